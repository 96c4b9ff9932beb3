using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Editor;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// My levels: the player's own levels, each with whether it is verified (and its par time), and
/// Play, Edit, Rename, Delete and Copy code (Ctrl+C on the row's buttons); a text field below takes a
/// typed or pasted share code for Import (which reads the clipboard when the field is empty), or a
/// new name for Rename. Delete asks first: the level goes on the second press.
/// </summary>
public sealed class MyLevelsMenu : Component
{
    public static readonly ScreenKey ScreenName = new("MyLevelsMenu");

    public GameSession m_Session = null!;
    public LocalizationPackage m_Localization = null!;
    public List<MyLevelRow> m_Rows = new();

    /// <summary>Makes the row of that index at the list's end, when the folder holds more levels than there are rows.</summary>
    public Func<int, MyLevelRow> m_AddRow = null!;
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

    protected override void Start()
    {
        Refresh();
        if (m_Rows.Count > 0 && GetComponent<KeyboardFocus>() is { } focus)
        {
            focus.m_FirstFocus = m_Rows[0].Play;
            focus.MoveFocusTo(m_Rows[0].Play);
        }
    }

    protected override void Update()
    {
        var input = Input;
        bool control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        if (control && input.WentDown(Key.C) && FocusedRow() is int focused) BtnCopyCode(focused);
        string typed = input.TypedText;
        if (typed.Length == 0 && !input.WentDown(Key.Backspace)) return;
        // A paste replaces what was there, as a code is pasted whole.
        if (typed.Length > 1) _typed = "";
        // One append for the whole paste: a character at a time copies a long code over and over.
        _typed += string.Concat(typed.Where(c => !char.IsControl(c)));
        if (input.WentDown(Key.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        ShowField();
    }

    public void BtnPlay(int row)
    {
        if (LevelAt(row) is not { } level) return;
        SoundGallery.PlaySound("popnew01");
        m_Session.PlayOwnLevel(level, m_Session.MyLevels.AuthorGhostOf(level, Log));
        Scenes.Load(OwnLevelSceneBuilder.SceneName);
    }

    public void BtnEdit(int row)
    {
        if (LevelAt(row) is not { } level) return;
        SoundGallery.PlaySound("popnew01");
        m_Session.EditedLevel = new LevelEditor(level, Levels.AuthorGhostOf(level, Log));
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
        Say(error is null ? WithName("MY_LEVELS_RENAMED", newName) : PersianShaper.Shape(error));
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
            Say(WithName("MY_LEVELS_DELETE_ASK", name));
            return;
        }
        _askedToDelete = null;
        Say(Levels.Delete(name) is { } error ? PersianShaper.Shape(error) : WithName("MY_LEVELS_DELETED", name));
        Refresh();
    }

    /// <summary>Puts the row's level's share code on the clipboard; only a verified level is shared.</summary>
    public void BtnCopyCode(int row)
    {
        if (LevelAt(row) is not { } level) return;
        SoundGallery.PlaySound("popnew01");
        _askedToDelete = null;
        Say(ShareCodeClipboard.Copy(level, Levels.AuthorGhostOf(level, Log), Platform.Clipboard, m_Localization));
    }

    /// <summary>
    /// Adds the level of the share code in the text field, or on the clipboard when the field is
    /// empty; a bad code says why and saves nothing.
    /// </summary>
    public void BtnImport()
    {
        SoundGallery.PlaySound("popnew01");
        _askedToDelete = null;
        string code = _typed.Trim().Length > 0 ? _typed : Platform.Clipboard.Text;
        if (code.Trim().Length == 0)
        {
            Say(m_Localization.GetText("MY_LEVELS_CLIPBOARD_EMPTY"));
            return;
        }
        if (!LevelShareCode.TryDecode(code, out var design, out var ghost, out string error))
        {
            Say(PersianShaper.Shape(error));
            return;
        }
        Say(Levels.Import(design!, ghost, out string name) is { } refusal ? PersianShaper.Shape(refusal) : WithName("MY_LEVELS_IMPORTED", name));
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
        if (level is null) Say(PersianShaper.Shape(error));
        return level;
    }

    /// <summary>The row whose button has the keyboard's focus, or null when the focus is elsewhere.</summary>
    int? FocusedRow()
    {
        var button = GameObject.GetComponent<KeyboardFocus>()?.Focused;
        int row = m_Rows.FindIndex(r => r.Root == button?.GameObject.Transform.Parent?.GameObject);
        return row >= 0 ? row : null;
    }

    void Say(string text) => m_Message.Text = text;

    /// <summary>The text of that id with the level's name in place of its '#', ordered as one line.</summary>
    string WithName(string id, string name) => m_Localization.ShapeLine(m_Localization.GetWrittenText(id).Replace("#", name));

    /// <summary>Reads the folder again and writes the rows: name, verified with its par time or not, and the best time.</summary>
    void Refresh()
    {
        _names = Levels.Names();
        m_Empty.SetActive(_names.Count == 0);
        while (m_Rows.Count < _names.Count) m_Rows.Add(m_AddRow(m_Rows.Count));
        for (int i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            row.Root.SetActive(i < _names.Count);
            if (i >= _names.Count) continue;
            // A name as typed: in reading order and unjoined, in whichever script.
            row.Name.Text = PersianShaper.Shape(_names[i]);
            var level = Levels.Load(_names[i], out _);
            row.State.Text = StateOf(level);
            row.State.Color = level is { parTime: > 0f } ? Palette.Checkpoint : Palette.GoldLight;
        }
        ShowField();
    }

    /// <summary>Verified with its par time or not, and under it the player's best time with its medal against that par.</summary>
    string StateOf(LevelDesign? level)
    {
        if (level is null) return m_Localization.GetText("MY_LEVELS_BROKEN");
        var words = m_Localization;
        string state = level.parTime > 0f
            ? $"{words.GetWrittenText("EDITOR_VERIFIED")} {LevelDesignLoader.Number(level.parTime)} s"
            : words.GetWrittenText("MY_LEVELS_NOT_VERIFIED");
        if (Levels.BestOf(level) is int best)
        {
            var medal = MedalRule.For(best, MedalRule.Milliseconds(level.parTime));
            state += $"\n{words.GetWrittenText("MY_LEVELS_BEST")} {LevelDesignLoader.Number(best / 1000f)} s · {words.GetWrittenText(MedalTextId(medal))}";
        }
        // Built whole before it is shaped, so the colon and the time fall on the language's side of each other.
        return words.ShapeLine(state);
    }

    static string MedalTextId(Medal medal) => "MEDAL_" + medal.ToString().ToUpperInvariant();

    void ShowField() => m_Field.Text = _typed.Length > 0 ? PersianShaper.Shape(Shortened(_typed)) : m_Localization.GetText("MY_LEVELS_FIELD_HINT");

    /// <summary>A share code is long; the field shows its two ends.</summary>
    static string Shortened(string text) => text.Length <= 48 ? text : text[..22] + "…" + text[^22..];
}
