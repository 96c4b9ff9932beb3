using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Audio;

/// <summary>One playing slot of a clip: the clip's own sound or an alias of it sharing its samples.</summary>
sealed class Voice(Sound sound)
{
    public Sound Sound { get; } = sound;

    /// <summary>The source that last played on this voice; its pitch changes reach the voice while it sounds.</summary>
    public AudioSource? Owner { get; set; }

    /// <summary>Whether the owner played its own clip here (which its Stop ends), not a one-shot.</summary>
    public bool IsMain { get; set; }

    public bool IsPlaying => Raylib.IsSoundPlaying(Sound);
}
