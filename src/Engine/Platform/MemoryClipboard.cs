namespace Brindle.Engine;

/// <summary>A clipboard held in memory, for headless runs and tests, where no window owns the system's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
