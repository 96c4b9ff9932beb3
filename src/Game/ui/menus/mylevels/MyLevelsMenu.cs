using Brindle.Car.Authoring;
using Brindle.Car.Editor;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// My levels: the player's own levels, each with whether it is verified (and its par time), and
/// Play, Edit, Rename and Delete; a text field below takes a typed or pasted share code for
/// Import, or a new name for Rename. Delete asks first: the level goes on the second press.
/// </summary>
public sealed class MyLevelsMenu : Component
{
    public static readonly ScreenKey ScreenName = new("MyLevelsMenu");

    public GameSession m_Session = null!;
    public LocalizationPackage m_Localization = null!;
    public List<MyLevelRow> m_Rows = new();
    public Label m_Field = null!;
    public Label m_Message = null!;
    public GameObject m_Empty = null!;

    List<string> _names = new();
    string _typed = "";
    string? _askedToDelete;

    public IReadOnlyList<string> Shown => _names;

    /// <summary>What the text field holds.</summary>
    public string Typed => _typed;

    UserLevels Levels => m_Session.MyLevels;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var input = Input;
        string typed = input.TypedText;
        if (typed.Length == 0 && !input.WentDown(Key.Backspace)) return;
        // A paste replaces what was there, as a code is pasted whole.
        if (typed.Length > 1) _typed = "";
        foreach (char c in typed)
            if (!char.IsControl(c)) _typed += c;
        if (input.WentDown(Key.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        ShowField();
    }

    public void BtnPlay(int row)
    {
        if (LevelAt(row) is not { } level) return;
        SoundGallery.PlaySound("popnew01");
        m_Session.PlayOwnLevel(level);
        Scenes.Load(OwnLevelSceneBuilder.SceneName);
    }

    public void BtnEdit(int row)
    {
        if (LevelAt(row) is not { } level) return;
        SoundGallery.PlaySound("popnew01");
        m_Session.EditedLevel = new LevelEditor(level);
        Scenes.Load(EditorScreen.SceneName);
    }

    /// <summary>Renames the row's level to what the text field holds.</summary>
    public void BtnRename(int row)
    {
        if (row >= _names.Count) return;
        SoundGallery.PlaySound("popnew01");
        _askedToDelete = null;
        string newName = _typed.Trim();
        string? error = Levels.Rename(_names[row], newName);
        if (error is null) _typed = "";
        Say(error ?? m_Localization.GetText("MY_LEVELS_RENAMED").Replace("#", newName));
        Refresh();
    }

    /// <summary>The first press asks; a second press on the same level deletes it.</summary>
    public void BtnDelete(int row)
    {
        if (row >= _names.Count) return;
        SoundGallery.PlaySound("popnew01");
        string name = _names[row];
        if (_askedToDelete != name)
        {
            _askedToDelete = name;
            Say(m_Localization.GetText("MY_LEVELS_DELETE_ASK").Replace("#", name));
            return;
        }
        _askedToDelete = null;
        Say(Levels.Delete(name) ?? m_Localization.GetText("MY_LEVELS_DELETED").Replace("#", name));
        Refresh();
    }

    /// <summary>Adds the level of the share code in the text field; a bad code says why and saves nothing.</summary>
    public void BtnImport()
    {
        SoundGallery.PlaySound("popnew01");
        _askedToDelete = null;
        if (!LevelShareCode.TryDecode(_typed, out var design, out string error))
        {
            Say(error);
            return;
        }
        Say(Levels.Import(design!, out string name) ?? m_Localization.GetText("MY_LEVELS_IMPORTED").Replace("#", name));
        _typed = "";
        Refresh();
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(ScreenName);
        UISystem.ShowUI(LevelsMenu.ScreenName);
    }

    LevelDesign? LevelAt(int row)
    {
        if (row >= _names.Count) return null;
        var level = Levels.Load(_names[row], out string error);
        if (level is null) Say(error);
        return level;
    }

    void Say(string text) => m_Message.Text = text;

    /// <summary>Reads the folder again and writes the rows: name, and verified with its par time or not.</summary>
    void Refresh()
    {
        _names = Levels.Names();
        m_Empty.SetActive(_names.Count == 0);
        for (int i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            row.Root.SetActive(i < _names.Count);
            if (i >= _names.Count) continue;
            row.Name.Text = _names[i];
            var level = Levels.Load(_names[i], out _);
            row.State.Text = level is null ? m_Localization.GetText("MY_LEVELS_BROKEN")
                : level.parTime > 0f ? $"{m_Localization.GetText("EDITOR_VERIFIED")} {LevelDesignLoader.Number(level.parTime)} s"
                : m_Localization.GetText("MY_LEVELS_NOT_VERIFIED");
            row.State.Color = level is { parTime: > 0f } ? Palette.Checkpoint : Palette.GoldLight;
        }
        ShowField();
    }

    void ShowField() => m_Field.Text = _typed.Length > 0 ? Shortened(_typed) : m_Localization.GetText("MY_LEVELS_FIELD_HINT");

    /// <summary>A share code is long; the field shows its two ends.</summary>
    static string Shortened(string text) => text.Length <= 48 ? text : text[..22] + "…" + text[^22..];
}
