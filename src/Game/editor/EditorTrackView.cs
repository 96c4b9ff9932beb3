using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Editor;

/// <summary>
/// The track being edited, side-on as in play: the road, its pieces and objects built by their
/// kinds, a grid of length units across the road, the start and finish posts, the cursor and the
/// selection; rebuilt after each change, and only the selection's mark when just the selection
/// moves. The camera keeps the cursor in the track view's middle.
/// </summary>
public sealed class EditorTrackView : Component
{
    /// <summary>Every tenth line of the grid is drawn bolder.</summary>
    const int BoldLineEvery = 10;
    const float CameraSide = 100f;
    const float CameraUp = 22f;

    // The track view is the window's upper left, so the camera looks past the cursor to put it there.
    const float LookAhead = 13f;
    const float LookBelow = 7f;

    public EditorScreen m_Screen = null!;
    public GameAssets m_Assets = null!;
    public SceneLook m_Look = null!;
    public DirectionalLight m_Sun = null!;

    GameObject? _built;
    GameObject? _cursor;
    GameObject? _selectionMark;
    int _revision = -1;
    EditorSelection? _markedSelection;
    TrackProfile? _profile;

    protected override void LateUpdate()
    {
        var editor = m_Screen.m_Editor;
        if (editor.Revision != _revision)
        {
            _revision = editor.Revision;
            Rebuild(editor);
            MarkSelection(editor);
        }
        else if (editor.Selection != _markedSelection) MarkSelection(editor);
        float ground = _profile?.GroundHeightAt(editor.Cursor) ?? _profile?.BaseHeightAt(editor.Cursor) ?? 0f;
        _cursor!.Transform.Position = new Vector3(0f, ground + 2f, editor.Cursor);
        // In Persian the track view is on the right, so the cursor sits right of the middle.
        float ahead = m_Screen.m_Localization.IsRightToLeft ? -LookAhead : LookAhead;
        var look = new Vector3(0f, ground - LookBelow, editor.Cursor + ahead);
        var camera = m_Screen.m_Camera.Transform;
        camera.Position = look + new Vector3(CameraSide, CameraUp, 0f);
        camera.Rotation = Rotations.LookRotation(look - camera.Position, Vector3.UnitY);
    }

    void Rebuild(LevelEditor editor)
    {
        if (_built is not null) Runtime.Destroy(_built);
        _selectionMark = null; // went with the track it was built on
        var design = editor.Level;
        var theme = LevelTheme.For(design.theme);
        (m_Look.SkyTop, m_Look.SkyHorizon, m_Look.FogColor) = (theme.SkyTop, theme.SkyHorizon, theme.SkyHorizon);
        m_Sun.Color = theme.Sun;

        _built = GameObject.CreateChild("Built");
        _cursor ??= MeshParts.Add(GameObject, "Cursor", Meshes.Cube, Vector3.Zero, new Vector3(0.3f, 4f, 0.3f), Palette.Gold);
        if (design.pieces.Count == 0)
        {
            _profile = null;
            return;
        }
        _profile = TrackProfile.Build(design.pieces);
        LevelFileTrack.AddRoad(_built.CreateChild("Track"), _profile, design.surfaceWidth, theme);
        LevelPieces.Add(_built.CreateChild("Pieces"), design, _profile, theme);
        LevelObjects.Add(_built.CreateChild("Objects").Transform, design, _profile, m_Assets);
        AddGrid(design, _profile);
        Post("Start", design.startZ, Palette.Checkpoint);
        Post("Finish", design.finishZ, Palette.White);
    }

    void MarkSelection(LevelEditor editor)
    {
        if (_selectionMark is not null) Runtime.Destroy(_selectionMark);
        _selectionMark = null;
        _markedSelection = editor.Selection;
        if (_profile is not null) AddSelection(editor, _profile);
    }

    void AddGrid(LevelDesign design, TrackProfile profile)
    {
        var grid = _built!.CreateChild("Grid");
        float half = design.surfaceWidth * 0.5f;
        int lines = (int)(profile.EndZ / LevelEditor.GridUnit);
        for (int i = 0; i <= lines; i++)
        {
            float z = i * LevelEditor.GridUnit;
            if (profile.GroundHeightAt(z) is not float y) continue;
            bool bold = i % BoldLineEvery == 0;
            MeshParts.Add(grid, $"Line{i}", Meshes.Cube, new Vector3(half * 0.5f, y + 0.03f, z), new Vector3(half + 0.2f, 0.06f, bold ? 0.22f : 0.08f),
                Palette.WithAlpha(Palette.White, bold ? 0.9f : 0.45f));
        }
    }

    void Post(string name, float z, Color4 color)
    {
        float y = _profile!.GroundHeightAt(z) ?? _profile.BaseHeightAt(z);
        MeshParts.Add(_built!, name, Meshes.Cube, new Vector3(4.6f, y + 1.5f, z), new Vector3(0.25f, 3f, 0.25f), color);
    }

    /// <summary>A band over the selected piece's road, or a marker over the selected object.</summary>
    void AddSelection(LevelEditor editor, TrackProfile profile)
    {
        if (editor.SelectedObject is { } placed)
        {
            float y = profile.GroundHeightAt(placed.z) ?? profile.BaseHeightAt(placed.z);
            _selectionMark = MeshParts.Add(_built!, "Selected", Meshes.Cube, new Vector3(placed.x, y + 4.5f, placed.z), new Vector3(0.8f, 0.8f, 0.8f), Palette.ButtonBlue);
            return;
        }
        if (editor.Selection is not { IsPiece: true } selected) return;
        float start = editor.PieceStart(selected.Index), end = start + editor.Level.pieces[selected.Index].length;
        var points = profile.Runs.SelectMany(run => run.Points).Where(p => p.X >= start && p.X <= end).Select(p => p + new Vector2(0f, 0.08f)).ToArray();
        if (points.Length < 2) return;
        _selectionMark = _built!.CreateChild("Selected");
        _selectionMark.AddComponent<MeshRenderer>().Mesh = Meshes.Strip(points, 1.2f, 0.1f, Palette.ButtonBlue, Palette.ButtonBlue);
    }
}
