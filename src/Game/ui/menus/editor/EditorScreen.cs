using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Editor;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The level editor's screen: it reads the keys and clicks, hands them to the <see cref="LevelEditor"/>,
/// and writes the side panel, the palette's choice and the loader's message after each change.
/// Arrows move the cursor (with Shift they step the chosen field, with Ctrl they move the
/// selection), Up and Down choose the field, Tab the palette's kind, Enter places it, Space
/// selects at the cursor, Delete, Ctrl+C, Ctrl+V, Ctrl+Z and Ctrl+Y do what they always do;
/// T (or the pad's Y) test-drives from the start, Shift+T from the piece under the cursor, and
/// Ctrl+S saves to My levels, Ctrl+Shift+C copies the level's share code and Ctrl+N starts a new level.
/// </summary>
public sealed class EditorScreen : Component
{
    public const string SceneName = "Editor";
    public const string TestDriveScene = "TestDrive";

    public static EditorScreen? m_Current => SceneContext.Running?.Get<EditorScreen>();

    /// <summary>The time limit steps by this much.</summary>
    const float TimeLimitStep = 5f;

    /// <summary>The level's own fields, after the selected item's, in the panel's order.</summary>
    public static readonly string[] LevelFields = ["theme", "passenger", "timeLimit"];

    public LevelEditor m_Editor = LevelEditor.New();
    public LocalizationPackage m_Localization = null!;
    public Camera m_Camera = null!;

    /// <summary>Who can ride along: none first, then the passengers of the shipped levels.</summary>
    public List<Passenger> m_Passengers = new();

    public List<string> m_Palette = new();
    public List<Image> m_PaletteHighlights = new();
    public List<EditorFieldRow> m_Rows = new();
    public Label m_Title = null!;
    public Label m_Problem = null!;
    public Label m_Status = null!;
    public Label m_Verified = null!;

    /// <summary>What the last save or test drive said: saved, or why not.</summary>
    public Label m_Notice = null!;
    public GameSession m_Session = null!;

    /// <summary>The track view's area of the window, as fractions of its width and height (y down): clicks there move the cursor.</summary>
    public Vector4 m_TrackArea = new(0f, 0.08f, 0.72f, 0.62f);

    int _paletteChoice;

    /// <summary>Where a drag of the selected object began along the track; null when none is under way.</summary>
    float? _dragFrom;
    int _fieldChoice;

    public int PaletteChoice => _paletteChoice;
    public int FieldChoice => _fieldChoice;

    /// <summary>The names of the rows the panel shows now: the selected item's fields, then the level's.</summary>
    public IReadOnlyList<string> RowFields => [.. m_Editor.SelectedFields.Select(kindField => kindField.Name), .. LevelFields];

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var input = Input;
        bool control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        bool changed = true;
        if (control && input.WentDown(Key.S)) BtnSave();
        else if (control && input.WentDown(Key.N)) { BtnNew(); return; }
        else if (input.WentDown(Key.T) || input.GamepadWentDown(GamepadButton.Y)) { BtnDrive(fromCursor: shift); return; }
        else if (control && input.WentDown(Key.Z)) m_Editor.Undo();
        else if (control && input.WentDown(Key.Y)) m_Editor.Redo();
        else if (control && shift && input.WentDown(Key.C)) BtnCopyCode();
        else if (control && input.WentDown(Key.C)) m_Editor.Copy();
        else if (control && input.WentDown(Key.V)) m_Editor.Paste();
        else if (control && input.WentDown(Key.Left)) m_Editor.MoveSelection(-1);
        else if (control && input.WentDown(Key.Right)) m_Editor.MoveSelection(1);
        else if (shift && input.WentDown(Key.Left)) StepField(-1);
        else if (shift && input.WentDown(Key.Right)) StepField(1);
        else if (input.WentDown(Key.Left)) m_Editor.MoveCursor(-1);
        else if (input.WentDown(Key.Right)) m_Editor.MoveCursor(1);
        else if (input.WentDown(Key.Up)) ChooseField(-1);
        else if (input.WentDown(Key.Down)) ChooseField(1);
        else if (input.WentDown(Key.Tab)) ChoosePalette(shift ? -1 : 1);
        else if (input.WentDown(Key.Enter)) BtnPlace(_paletteChoice);
        else if (input.WentDown(Key.Space)) m_Editor.SelectAtCursor();
        else if (input.WentDown(Key.Delete)) m_Editor.Delete();
        else if (input.WentDown(Key.Escape)) { BtnBack(); return; }
        else if (PadStep(input) is { } pad) pad();
        else if (input.MouseWentDown && ClickOnTrack(input.MousePosition) is float z) PressOnTrack(z);
        else if (input.MouseWentUp && _dragFrom is float from) DropOnTrack(from, ClickOnTrack(input.MousePosition));
        else changed = false;
        if (changed) Refresh();
    }

    /// <summary>
    /// The pad's way through the same steps: the pad's left and right move the cursor, up and down
    /// choose the row, the shoulders step it, A places the palette's kind, X selects at the cursor,
    /// Back chooses the next kind, Start deletes, B goes back (Y test-drives, above).
    /// </summary>
    Action? PadStep(InputState input) =>
        input.GamepadWentDown(GamepadButton.DPadLeft) ? () => m_Editor.MoveCursor(-1)
        : input.GamepadWentDown(GamepadButton.DPadRight) ? () => m_Editor.MoveCursor(1)
        : input.GamepadWentDown(GamepadButton.DPadUp) ? () => ChooseField(-1)
        : input.GamepadWentDown(GamepadButton.DPadDown) ? () => ChooseField(1)
        : input.GamepadWentDown(GamepadButton.LeftShoulder) ? () => StepField(-1)
        : input.GamepadWentDown(GamepadButton.RightShoulder) ? () => StepField(1)
        : input.GamepadWentDown(GamepadButton.A) ? () => BtnPlace(_paletteChoice)
        : input.GamepadWentDown(GamepadButton.X) ? m_Editor.SelectAtCursor
        : input.GamepadWentDown(GamepadButton.Back) ? () => ChoosePalette(1)
        : input.GamepadWentDown(GamepadButton.Start) ? m_Editor.Delete
        : input.GamepadWentDown(GamepadButton.B) ? BtnBack
        : null;

    /// <summary>A press on the track moves the cursor there and selects; a press on an object starts dragging it.</summary>
    void PressOnTrack(float z)
    {
        m_Editor.SetCursor(z);
        m_Editor.SelectAtCursor();
        _dragFrom = m_Editor.SelectedObject is not null ? z : null;
    }

    /// <summary>Letting go moves the dragged object by the grid lines between the press and here, as one change.</summary>
    void DropOnTrack(float from, float? to)
    {
        _dragFrom = null;
        if (to is not float z || z == from) return;
        m_Editor.MoveSelection((int)MathF.Round((z - from) / LevelEditor.GridUnit));
    }

    /// <summary>Where along the track a click in the track view points, or null for a click elsewhere.</summary>
    float? ClickOnTrack(Vector2 pixel)
    {
        float x = pixel.X / Math.Max(1, Platform.ScreenWidth), y = pixel.Y / Math.Max(1, Platform.ScreenHeight);
        if (m_Localization.IsRightToLeft) x = 1f - x;
        if (x < m_TrackArea.X || x > m_TrackArea.Z || y < m_TrackArea.Y || y > m_TrackArea.W) return null;
        var ray = m_Camera.ScreenPointToRay(pixel);
        // The road's middle is the plane x = 0.
        if (MathF.Abs(ray.Direction.X) < 1e-4f) return null;
        float along = -ray.Origin.X / ray.Direction.X;
        return along > 0f ? MathF.Round((ray.Origin.Z + ray.Direction.Z * along) / LevelEditor.GridUnit) * LevelEditor.GridUnit : null;
    }

    void ChooseField(int step)
    {
        int count = RowFields.Count;
        _fieldChoice = (_fieldChoice + step + count) % count;
    }

    void ChoosePalette(int step) => _paletteChoice = (_paletteChoice + step + m_Palette.Count) % m_Palette.Count;

    /// <summary>Steps the chosen row's field: the item's through the editor, the level's theme, passenger or time limit here.</summary>
    public void StepField(int direction) => StepRow(_fieldChoice, direction);

    public void StepRow(int row, int direction)
    {
        var fields = RowFields;
        if (row >= fields.Count) return;
        _fieldChoice = row;
        string field = fields[row];
        var level = m_Editor.Level;
        switch (field)
        {
            case "theme":
            {
                var themes = LevelTheme.Names.ToList();
                m_Editor.SetTheme(themes[(themes.IndexOf(level.theme) + direction + themes.Count) % themes.Count]);
                break;
            }
            case "passenger":
            {
                int at = Math.Max(0, m_Passengers.FindIndex(p => p.m_EnglishName == level.passenger.m_EnglishName));
                m_Editor.SetPassenger(m_Passengers[(at + direction + m_Passengers.Count) % m_Passengers.Count]);
                break;
            }
            case "timeLimit": m_Editor.SetTimeLimit(level.timeLimit + direction * TimeLimitStep); break;
            default: m_Editor.Nudge(field, direction); break;
        }
        Refresh();
    }

    /// <summary>Places the palette's kind at the cursor.</summary>
    public void BtnPlace(int index)
    {
        SoundGallery.PlaySound("popnew01");
        _paletteChoice = index;
        m_Editor.Place(m_Palette[index]);
        _fieldChoice = 0;
        Refresh();
    }

    public void BtnUndo() { SoundGallery.PlaySound("popnew01"); m_Editor.Undo(); Refresh(); }

    public void BtnRedo() { SoundGallery.PlaySound("popnew01"); m_Editor.Redo(); Refresh(); }

    public void BtnDelete() { SoundGallery.PlaySound("popnew01"); m_Editor.Delete(); Refresh(); }

    public void BtnCopy() { SoundGallery.PlaySound("popnew01"); m_Editor.Copy(); }

    public void BtnPaste() { SoundGallery.PlaySound("popnew01"); m_Editor.Paste(); Refresh(); }

    /// <summary>Starts a test drive of the level as it stands; a level the loader refuses says why and stays in the editor.</summary>
    public void BtnDrive(bool fromCursor)
    {
        SoundGallery.PlaySound("popnew01");
        if (m_Editor.StartDrive(fromCursor) is { } refusal)
        {
            // The loader's words are English, but may quote the level's name.
            m_Notice.Text = PersianShaper.Shape(refusal);
            return;
        }
        Scenes.Load(TestDriveScene);
    }

    public void BtnSave()
    {
        SoundGallery.PlaySound("popnew01");
        m_Notice.Text = m_Editor.Save(m_Session.MyLevels) is { } error ? PersianShaper.Shape(error) : m_Localization.GetText("EDITOR_SAVED");
    }

    /// <summary>Puts the level's share code on the clipboard; only a verified level is shared.</summary>
    public void BtnCopyCode()
    {
        SoundGallery.PlaySound("popnew01");
        m_Notice.Text = ShareCodeClipboard.Copy(m_Editor.Level, m_Editor.FittingAuthorGhost, Platform.Clipboard, m_Localization);
    }

    /// <summary>Starts a new level under a name no level of My levels has; the one open now is left as it was last saved.</summary>
    public void BtnNew()
    {
        SoundGallery.PlaySound("popnew01");
        m_Session.EditedLevel = LevelEditor.New(m_Session.MyLevels.FreeName(LevelEditor.NewLevelName));
        Scenes.Load(SceneName);
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        Scenes.Load(GameScenes.MainMenu);
    }

    /// <summary>Writes the panel, the palette's highlight and the level's state from the editor.</summary>
    public void Refresh()
    {
        var fields = RowFields;
        _fieldChoice = Math.Clamp(_fieldChoice, 0, fields.Count - 1);
        for (int i = 0; i < m_PaletteHighlights.Count; i++) m_PaletteHighlights[i].Enabled = i == _paletteChoice;
        for (int i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            row.Root.SetActive(i < fields.Count);
            if (i >= fields.Count) continue;
            string field = fields[i];
            bool own = LevelFields.Contains(field);
            row.Highlight.Enabled = i == _fieldChoice;
            row.Name.Text = m_Localization.GetText(EditorCaptions.Field(field));
            row.Value.Text = own ? LevelValue(field) : ValueOf(field);
            row.Message.Text = (own ? m_Editor.LevelMessageFor(field) : m_Editor.MessageFor(field)) ?? "";
        }

        var selected = (object?)m_Editor.SelectedPiece ?? m_Editor.SelectedObject;
        string kind = m_Editor.SelectedPiece?.kind ?? m_Editor.SelectedObject?.kind ?? "";
        m_Title.Text = selected is null ? m_Localization.GetText("EDITOR_NOTHING_SELECTED") : m_Localization.GetText(EditorCaptions.Kind(kind));
        m_Problem.Text = m_Editor.Problem is { } problem ? PersianShaper.Shape(problem) : m_Localization.GetText("EDITOR_LEVEL_OK");
        m_Problem.Color = m_Editor.Problem is null ? Palette.Checkpoint : Palette.Hex(0xFF8A80);
        m_Verified.Text = m_Editor.Verified
            ? m_Localization.ShapeLine($"{m_Localization.GetWrittenText("EDITOR_VERIFIED")} {LevelDesignLoader.Number(m_Editor.Level.parTime)} s")
            : m_Localization.GetText("EDITOR_NOT_VERIFIED");
        m_Verified.Color = m_Editor.Verified ? Palette.Checkpoint : Palette.GoldLight;
        // The level's name is as the player typed it, so the line is shaped whole.
        m_Status.Text = m_Localization.ShapeLine($"{m_Editor.Level.name}  ·  {m_Localization.GetWrittenText("EDITOR_CURSOR")} {LevelDesignLoader.Number(m_Editor.Cursor)}  ·  {m_Localization.GetWrittenText("EDITOR_PIECES")} {m_Editor.Level.pieces.Count}");
    }

    string ValueOf(string field)
    {
        var item = (object?)m_Editor.SelectedPiece ?? m_Editor.SelectedObject!;
        return ItemFields.Text(item, m_Editor.SelectedFields.First(f => f.Name == field));
    }

    string LevelValue(string field) => field switch
    {
        "theme" => m_Localization.GetText(EditorCaptions.Theme(m_Editor.Level.theme)),
        "passenger" => m_Editor.Level.passenger.m_EnglishName == "none"
            ? m_Localization.GetText("EDITOR_NO_PASSENGER")
            // Authored Persian comes unshaped, as the HUD's passenger name does.
            : m_Localization.IsRightToLeft ? PersianShaper.Shape(m_Editor.Level.passenger.m_Name) : m_Editor.Level.passenger.m_EnglishName,
        _ => LevelDesignLoader.Number(m_Editor.Level.timeLimit) + " s",
    };
}
