using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Editor;

/// <summary>
/// A level being edited, with no drawing: a cursor along the track, a selection, the kinds of
/// the registry to place, undo and redo, and after every change the loader's own message for
/// the level as it stands. A field is never set to what the loader refuses for it: the change
/// is turned down and the refusal kept beside that field.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>The grid of length units the cursor moves on.</summary>
    public const float GridUnit = 5f;

    /// <summary>The finish stands this far before the track's end: room for the car to stop, and the end wall 40 past it.</summary>
    public const float FinishRoom = 60f;

    /// <summary>An object this near the cursor along the track is taken before the piece under it.</summary>
    const float ObjectReach = 2.5f;

    public const string NewLevelName = "My level";

    readonly EditorHistory _history = new();
    (string Place, string Text)? _refusal;
    string? _clipboard;
    bool _clipboardIsPiece;

    public LevelDesign Level { get; private set; }
    public float Cursor { get; private set; }
    public EditorSelection? Selection { get; private set; }

    /// <summary>The loader's message for the level as it stands, or null when the loader takes it.</summary>
    public string? Problem { get; private set; }

    public EditorHistory History => _history;

    /// <summary>The test drive under way: the level as it is driven, and whether from the start (only such a run verifies it).</summary>
    public readonly record struct TestDrive(LevelDesign Level, bool FromStart);

    /// <summary>The test drive last started; null before the first.</summary>
    public TestDrive? Drive { get; private set; }

    /// <summary>A test drive from a piece starts this far into it, clear of its first edge.</summary>
    const float DriveStartInset = 2f;

    /// <summary>The wall behind a test drive from a piece stands this far behind where the car is put down.</summary>
    const float DriveWallRoom = 10f;

    /// <summary>Counts the checks: a view redraws when it changes.</summary>
    public int Revision { get; private set; }

    public LevelEditor(LevelDesign level, GhostRun? authorGhost = null)
    {
        Level = level;
        AuthorGhost = authorGhost;
        Check();
    }

    /// <summary>A level with no track yet, as a player starts from.</summary>
    public static LevelEditor New(string name = NewLevelName) => new(new LevelDesign { name = name, startZ = 8f, finishZ = 0f, pieces = [] });

    /// <summary>The level's file text, byte for byte what saving writes.</summary>
    public string Json => JsonAsset.ToJson(Level);

    /// <summary>Its author has driven this very version from the start to the finish: its par time is that run's.</summary>
    public bool Verified => Level.parTime > 0f;

    public float TrackLength => Level.pieces.Sum(piece => piece.length);

    public TrackPiece? SelectedPiece => Selection is { IsPiece: true } s ? Level.pieces[s.Index] : null;
    public PlacedObject? SelectedObject => Selection is { IsPiece: false } s ? Level.objects[s.Index] : null;

    /// <summary>The selected item's fields, from the registry: none when nothing is selected.</summary>
    public IReadOnlyList<KindField> SelectedFields =>
        SelectedPiece is { } piece ? ItemFields.Of(piece) : SelectedObject is { } placed ? ItemFields.Of(placed) : [];

    object? SelectedItem => (object?)SelectedPiece ?? SelectedObject;

    /// <summary>Where the selected piece begins along the track.</summary>
    public float PieceStart(int index) => Level.pieces.Take(index).Sum(piece => piece.length);

    /// <summary>The message to show beside one of the selected item's fields: why a value was turned down, or the loader's message when it is about that field.</summary>
    public string? MessageFor(string field) => Selection is { } selected ? MessageAt($"{selected.Place}.{field}") : null;

    /// <summary>The message to show beside one of the level's own fields (theme, timeLimit, passenger).</summary>
    public string? LevelMessageFor(string field) => MessageAt($"$.{field}");

    string? MessageAt(string place)
    {
        if (_refusal is { } refusal && refusal.Place == place) return refusal.Text;
        return ReasonAt(Problem, place);
    }

    /// <summary>The reason of a loader's message ("Level F.json (place): reason") when it is about that place.</summary>
    static string? ReasonAt(string? problem, string place)
    {
        string marker = $"({place}): ";
        int at = problem?.IndexOf(marker, StringComparison.Ordinal) ?? -1;
        return at < 0 ? null : problem![(at + marker.Length)..];
    }

    // --- the cursor and the selection ---

    public void MoveCursor(int units) => Cursor = Math.Clamp(Cursor + units * GridUnit, 0f, TrackLength);

    public void SetCursor(float z) => Cursor = Math.Clamp(z, 0f, TrackLength);

    /// <summary>Selects what lies at the cursor: an object near it first, else the piece under it.</summary>
    public void SelectAtCursor()
    {
        _refusal = null;
        int nearest = -1;
        for (int i = 0; i < Level.objects.Count; i++)
            if (MathF.Abs(Level.objects[i].z - Cursor) <= ObjectReach && (nearest < 0 || MathF.Abs(Level.objects[i].z - Cursor) < MathF.Abs(Level.objects[nearest].z - Cursor)))
                nearest = i;
        Selection = nearest >= 0 ? EditorSelection.Object(nearest) : PieceUnder(Cursor) is int piece ? EditorSelection.Piece(piece) : null;
    }

    public void Select(EditorSelection? selection)
    {
        _refusal = null;
        Selection = selection;
    }

    int? PieceUnder(float z)
    {
        float start = 0f;
        for (int i = 0; i < Level.pieces.Count; i++)
        {
            start += Level.pieces[i].length;
            if (z < start) return i;
        }
        return Level.pieces.Count > 0 ? Level.pieces.Count - 1 : null;
    }

    // --- changes: each is one step of undo ---

    /// <summary>Places a piece or object of a registry kind at the cursor: a piece after the one under it, an object at the cursor.</summary>
    public void Place(string kindName)
    {
        if (TrackKinds.Piece(kindName) is { } pieceKind) InsertPiece(pieceKind.Example);
        else if (TrackKinds.Object(kindName) is not null) InsertObject(new PlacedObject { kind = kindName, z = Cursor });
        else throw new ArgumentException($"no piece or object kind is named '{kindName}'");
    }

    void InsertPiece(TrackPiece piece)
    {
        Change(() =>
        {
            int index = PieceUnder(Cursor) is int under ? under + 1 : 0;
            float at = PieceStart(index);
            ShiftFrom(at, piece.length);
            Level.pieces.Insert(index, piece);
            Selection = EditorSelection.Piece(index);
            Cursor = at;
        });
    }

    void InsertObject(PlacedObject placed)
    {
        Change(() =>
        {
            placed.z = Cursor;
            Level.objects.Add(placed);
            Selection = EditorSelection.Object(Level.objects.Count - 1);
        });
    }

    /// <summary>Moves the selection along the track: an object by grid units, a piece past its neighbours (what stands on the pieces goes with them).</summary>
    public void MoveSelection(int steps)
    {
        if (SelectedObject is { } placed)
        {
            Change(() => { placed.z = Math.Clamp(placed.z + steps * GridUnit, 0f, TrackLength); Cursor = placed.z; });
            return;
        }
        if (Selection is not { IsPiece: true } selected) return;
        int target = Math.Clamp(selected.Index + steps, 0, Level.pieces.Count - 1);
        if (target == selected.Index) return;
        Change(() =>
        {
            int index = selected.Index;
            while (index != target)
            {
                int next = index + Math.Sign(target - index);
                SwapPieces(Math.Min(index, next));
                index = next;
            }
            Selection = EditorSelection.Piece(target);
            Cursor = PieceStart(target);
        });
    }

    /// <summary>Swaps a piece with the one after it, and the objects standing on each with them.</summary>
    void SwapPieces(int first)
    {
        float start = PieceStart(first);
        float firstLength = Level.pieces[first].length, secondLength = Level.pieces[first + 1].length;
        foreach (var placed in Level.objects)
        {
            if (placed.z >= start && placed.z < start + firstLength) placed.z += secondLength;
            else if (placed.z >= start + firstLength && placed.z < start + firstLength + secondLength) placed.z -= firstLength;
        }
        (Level.pieces[first], Level.pieces[first + 1]) = (Level.pieces[first + 1], Level.pieces[first]);
    }

    /// <summary>Sets one of the selected item's numbers; a value the loader refuses for that field is turned down, its message kept beside the field.</summary>
    public bool SetNumber(string field, float value) => SetField(field, (item, kindField) => ItemFields.SetNumber(item, kindField, value));

    /// <summary>Sets one of the selected item's choices, as <see cref="SetNumber"/> does.</summary>
    public bool SetChoice(string field, string choice) => SetField(field, (item, kindField) => ItemFields.SetChoice(item, kindField, choice));

    /// <summary>Steps a field by one notch: a whole number by 1, a number by its size of step, a choice to the next.</summary>
    public bool Nudge(string field, int direction)
    {
        if (SelectedItem is not { } item) return false;
        var kindField = FieldNamed(field);
        if (kindField.Type == FieldType.Choice)
        {
            var choices = kindField.Choices;
            int at = Math.Max(0, choices.ToList().IndexOf(ItemFields.Text(item, kindField)));
            return SetChoice(field, choices[(at + direction + choices.Count) % choices.Count]);
        }
        float step = kindField.Type == FieldType.WholeNumber ? 1f : field is "z" ? GridUnit : kindField.Max - kindField.Min <= 5f ? 0.1f : 1f;
        float now = ItemFields.Number(item, kindField) ?? Level.surfaceWidth;
        return SetNumber(field, MathF.Round((now + direction * step) * 10f) / 10f);
    }

    bool SetField(string field, Action<object, KindField> set)
    {
        if (Selection is not { } selected || SelectedItem is not { } item) return false;
        var kindField = FieldNamed(field);
        var before = Snapshot();
        float length = TrackLength;
        float? pieceStart = selected.IsPiece ? PieceStart(selected.Index) : null;
        set(item, kindField);
        if (ItemRefusal(selected) is { } reason && reason.Field == field)
        {
            Restore(before);
            _refusal = ($"{selected.Place}.{field}", reason.Text);
            Check();
            return false;
        }
        // A longer or shorter piece carries what lies after it along.
        if (pieceStart is float start && TrackLength != length)
            ShiftFrom(start + Level.pieces[selected.Index].length - (TrackLength - length), TrackLength - length);
        _history.Record(before);
        _refusal = null;
        KeepFinishAtEnd();
        Unverify();
        Check();
        return true;
    }

    KindField FieldNamed(string field) =>
        SelectedFields.FirstOrDefault(kindField => kindField.Name == field)
        ?? throw new ArgumentException($"the selected item has no field '{field}'; it has {string.Join(", ", SelectedFields.Select(f => f.Name))}.");

    /// <summary>The loader's reason for the selected item on its own, as the level stands.</summary>
    FieldReason? ItemRefusal(EditorSelection selected)
    {
        if (selected.IsPiece) return LevelDesignLoader.CheckPiece(Level.pieces[selected.Index]);
        var profile = TrackProfile.Build(Level.pieces);
        var spawns = Level.checkpoints.Prepend(Level.startZ).ToList();
        return LevelDesignLoader.CheckObject(Level, Level.objects[selected.Index], profile.EndZ, z => profile.GroundHeightAt(z) is not null, spawns);
    }

    public void Delete()
    {
        if (Selection is not { } selected) return;
        Change(() =>
        {
            if (selected.IsPiece)
            {
                float start = PieceStart(selected.Index), length = Level.pieces[selected.Index].length;
                Level.pieces.RemoveAt(selected.Index);
                // What stood on the piece goes with it; what lay after it comes back by its length.
                Level.objects.RemoveAll(placed => placed.z >= start && placed.z < start + length);
                ShiftFrom(start + length, -length);
                Cursor = Math.Min(start, TrackLength);
            }
            else Level.objects.RemoveAt(selected.Index);
            Selection = null;
        });
    }

    /// <summary>Keeps a copy of the selected item to paste at the cursor.</summary>
    public void Copy()
    {
        if (SelectedItem is not { } item) return;
        _clipboard = item is TrackPiece piece ? JsonAsset.ToJson(piece) : JsonAsset.ToJson((PlacedObject)item);
        _clipboardIsPiece = item is TrackPiece;
    }

    public void Paste()
    {
        if (_clipboard is null) return;
        if (_clipboardIsPiece && JsonAsset.TryParse("copy", _clipboard, GameAssetTypes.Default.TrackPiece, out var piece, out _)) InsertPiece(piece);
        else if (!_clipboardIsPiece && JsonAsset.TryParse("copy", _clipboard, GameAssetTypes.Default.PlacedObject, out var placed, out _)) InsertObject(placed);
    }

    /// <summary>
    /// Sets up a test drive of the level as it stands, from its start or from the piece under the
    /// cursor; null when it can start, else why not (the loader's message for the level driven).
    /// </summary>
    public string? StartDrive(bool fromCursor)
    {
        var level = CopyOfLevel();
        if (fromCursor && PieceUnder(Cursor) is int piece)
        {
            level.startZ = PieceStart(piece) + DriveStartInset;
            level.startWallZ = level.startZ - DriveWallRoom;
            level.checkpoints.RemoveAll(z => z <= level.startZ);
        }
        if (LevelDesignLoader.Check(level, level.name + ".json") is { } problem) return problem;
        Drive = new TestDrive(level, !fromCursor);
        return null;
    }

    /// <summary>
    /// The path of the run that verified the level, made on its version then; a level changed
    /// since (and not undone back) no longer matches it, and saving leaves it out.
    /// </summary>
    public GhostRun? AuthorGhost { get; private set; }

    /// <summary>The author ghost when it was driven on the level as it stands, under the level's name; else null.</summary>
    public GhostRun? FittingAuthorGhost =>
        Verified && AuthorGhost is { } ghost && ghost.LevelVersion == UserLevels.GhostVersionOf(Level) ? ghost.For(Level.name, ghost.LevelVersion) : null;

    /// <summary>
    /// A run of the test drive reached the finish from the start: its time is the level's par
    /// time, its path the author ghost, and the level is verified.
    /// </summary>
    public void Verify(float seconds, GhostRun? path)
    {
        if (Drive is not { FromStart: true } drive || JsonAsset.ToJson(drive.Level) != Json) return;
        _history.Record(Snapshot());
        // Hundredths, as the shipped levels' par times are written.
        Level.parTime = MathF.Max(0.01f, MathF.Round(seconds * 100f) / 100f);
        AuthorGhost = path?.For(Level.name, UserLevels.GhostVersionOf(Level));
        Check();
    }

    /// <summary>Writes the level to My levels, with the author ghost when it fits this version; null when saved, else why not.</summary>
    public string? Save(UserLevels levels) =>
        Problem ?? levels.Save(Level) ?? (FittingAuthorGhost is { } ghost ? levels.SaveGhost(ghost) : null);

    LevelDesign CopyOfLevel() =>
        JsonAsset.TryParse(Level.name + ".json", Json, GameAssetTypes.Default.LevelDesign, out var copy, out string error)
            ? copy
            : throw new InvalidOperationException($"the editor's own copy of the level does not read back: {error}");

    public void SetTheme(string theme)
    {
        if (!LevelTheme.Names.Contains(theme)) throw new ArgumentException($"unknown theme '{theme}'");
        Change(() => Level.theme = theme);
    }

    /// <summary>Sets the time limit; one the loader refuses is turned down with its message.</summary>
    public bool SetTimeLimit(float seconds) => Change(() => Level.timeLimit = seconds, "$.timeLimit");

    public void SetPassenger(Passenger passenger) => Change(() => Level.passenger = passenger);

    /// <summary>Renames the level; a name no file of My levels can have is turned down with the reason.</summary>
    public bool SetName(string name)
    {
        if (UserLevels.NameRefusal(name) is { } reason)
        {
            _refusal = ("$.name", reason);
            return false;
        }
        return Change(() => Level.name = name);
    }

    public bool Undo() => Step(_history.Undo(Snapshot()));

    public bool Redo() => Step(_history.Redo(Snapshot()));

    bool Step(EditorHistory.Step? step)
    {
        if (step is not { } to) return false;
        Restore(to);
        _refusal = null;
        Check();
        return true;
    }

    /// <summary>Makes one change as a step of undo; with <paramref name="refusedAt"/>, a change the loader then refuses at that place is taken back.</summary>
    bool Change(Action change, string? refusedAt = null)
    {
        var before = Snapshot();
        _refusal = null;
        change();
        KeepFinishAtEnd();
        Unverify();
        Check();
        if (refusedAt is not null && ReasonAt(Problem, refusedAt) is { } reason)
        {
            Restore(before);
            Check();
            _refusal = (refusedAt, reason);
            return false;
        }
        _history.Record(before);
        return true;
    }

    /// <summary>Moves what lies at or after <paramref name="from"/> along the track by <paramref name="by"/>: the objects and checkpoints on the later pieces.</summary>
    void ShiftFrom(float from, float by)
    {
        foreach (var placed in Level.objects)
            if (placed.z >= from) placed.z += by;
        for (int i = 0; i < Level.checkpoints.Count; i++)
            if (Level.checkpoints[i] >= from) Level.checkpoints[i] += by;
    }

    /// <summary>The finish follows the end of the track, and the end wall stands where the loader puts it by default.</summary>
    void KeepFinishAtEnd()
    {
        Level.finishZ = TrackLength - FinishRoom;
        Level.endWallZ = null;
        Cursor = Math.Clamp(Cursor, 0f, TrackLength);
    }

    /// <summary>A changed level is no longer the one its par time was driven on.</summary>
    void Unverify() => Level.parTime = 0f;

    EditorHistory.Step Snapshot() => new(Json, Selection, Cursor);

    void Restore(EditorHistory.Step step)
    {
        if (!JsonAsset.TryParse(Level.name + ".json", step.LevelJson, GameAssetTypes.Default.LevelDesign, out var level, out string error))
            throw new InvalidOperationException($"the editor's own copy of the level does not read back: {error}");
        Level = level;
        Selection = step.Selection;
        Cursor = step.Cursor;
    }

    void Check()
    {
        Problem = LevelDesignLoader.Check(Level, Level.name + ".json");
        Revision++;
    }
}
