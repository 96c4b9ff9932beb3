using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brindle.Engine;
using Raylib_cs;
using Mesh = Brindle.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// The uploaded copies of the scene's meshes. A mesh is uploaded the first time it is
/// drawn and stays while the uploads fit <see cref="ResidentBudgetBytes"/>, so a mesh that
/// leaves the view and comes back (the track behind a jump, a hidden boost pad) is not
/// uploaded again; past the budget the meshes drawn longest ago go first. When a scene
/// unloads, everything it uploaded goes (<see cref="FreeAll"/>): its meshes are garbage, and
/// kept here they would hold both the GPU copies and the meshes themselves.
/// Raylib indexes vertices with 16 bits, so a larger mesh goes up in several parts.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    const int MaxVerticesPerPart = 65535;

    /// <summary>Uploaded vertex and index bytes kept at most after a frame; a level's meshes take a few megabytes.</summary>
    public const long ResidentBudgetBytes = 128L << 20;

    /// <summary>Meshes the table has room for up front, so meshes coming into view do not grow it mid-level (Level1 draws 437).</summary>
    public const int MeshRoom = 1024;

    // Held in the table itself, so a mesh coming into view allocates nothing; only a mesh of
    // several parts keeps them in an array of its own.
    struct Entry
    {
        public RlMesh First;
        public RlMesh[]? Parts;
        public long Bytes;
        public long LastUsedFrame;
    }

    static readonly Comparison<(Mesh Mesh, long LastUsedFrame)> DrawnLongestAgoFirst = (a, b) => a.LastUsedFrame.CompareTo(b.LastUsedFrame);

    readonly Dictionary<Mesh, Entry> _entries = new(MeshRoom, ReferenceEqualityComparer.Instance);
    readonly List<(Mesh Mesh, long LastUsedFrame)> _candidates = new();

    // Kept from upload to upload, so a mesh coming into view allocates nothing.
    readonly List<RlMesh> _parts = new();
    readonly Dictionary<int, int> _remap = new();
    readonly List<int> _used = new();
    long _frame;

    /// <summary>Bytes of the meshes uploaded now.</summary>
    public long ResidentBytes { get; private set; }

    /// <summary>Meshes uploaded since the window opened, again-uploads included.</summary>
    public long Uploads { get; private set; }

    /// <summary>The uploaded parts of the mesh; uploads it on first use.</summary>
    /// <remarks>The parts are read in place: use them before the next call.</remarks>
    public ReadOnlySpan<RlMesh> Get(Mesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            _entries.Add(mesh, Upload(mesh));
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, mesh);
            ResidentBytes += entry.Bytes;
            Uploads++;
        }
        entry.LastUsedFrame = _frame;
        return entry.Parts ?? new ReadOnlySpan<RlMesh>(ref entry.First);
    }

    /// <summary>Frees every upload; the next scene uploads what it draws, the few shared shapes again.</summary>
    public void FreeAll()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
        ResidentBytes = 0;
    }

    static void Unload(in Entry entry)
    {
        if (entry.Parts is null) Raylib.UnloadMesh(entry.First);
        else foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
    }

    /// <summary>Call once a frame after drawing: over the budget, frees the meshes drawn longest ago, never one of this frame.</summary>
    public void EndFrame()
    {
        _frame++;
        if (ResidentBytes <= ResidentBudgetBytes) return;
        foreach (var (mesh, entry) in _entries)
            if (entry.LastUsedFrame < _frame - 1) _candidates.Add((mesh, entry.LastUsedFrame));
        _candidates.Sort(DrawnLongestAgoFirst);
        foreach (var (mesh, _) in _candidates)
        {
            if (ResidentBytes <= ResidentBudgetBytes) break;
            var entry = _entries[mesh];
            Unload(entry);
            ResidentBytes -= entry.Bytes;
            _entries.Remove(mesh);
        }
        _candidates.Clear();
    }

    // Positions and normals, colours when the mesh has them, 16-bit indices (parts share a few vertices more).
    static long BytesOf(Mesh mesh) =>
        (long)mesh.Vertices.Length * (2 * 3 * sizeof(float) + (mesh.HasColors ? 4 : 0)) + (long)mesh.Triangles.Length * sizeof(ushort);

    Entry Upload(Mesh mesh)
    {
        var parts = _parts;
        var remap = _remap;
        var used = _used;
        parts.Clear();
        remap.Clear();
        used.Clear();
        var triangles = mesh.Triangles;
        int first = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            // Start a new part when this triangle could push the part past 16-bit indices.
            if (used.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, triangles[first..t], remap, used));
                remap.Clear();
                used.Clear();
                first = t;
            }
            for (int k = 0; k < 3; k++)
            {
                if (remap.TryAdd(triangles[t + k], used.Count)) used.Add(triangles[t + k]);
            }
        }
        if (triangles.Length > first) parts.Add(UploadPart(mesh, triangles[first..], remap, used));
        var entry = new Entry { Bytes = BytesOf(mesh) };
        if (parts.Count == 1) entry.First = parts[0];
        else entry.Parts = parts.ToArray();
        return entry;
    }

    static RlMesh UploadPart(Mesh mesh, ReadOnlySpan<int> triangles, Dictionary<int, int> remap, List<int> used)
    {
        var part = new RlMesh(used.Count, triangles.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocIndices();
        var vertices = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        for (int i = 0; i < used.Count; i++)
        {
            vertices[i] = mesh.Vertices[used[i]];
            normals[i] = mesh.Normals[used[i]];
        }
        if (mesh.HasColors)
        {
            part.AllocColors();
            var colors = part.ColorsAs<Color>();
            for (int i = 0; i < used.Count; i++) colors[i] = RaylibColors.From(mesh.Colors[used[i]]);
        }
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)remap[triangles[i]];
        Raylib.UploadMesh(ref part, false);
        return part;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }
}
