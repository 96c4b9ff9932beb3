using System.Numerics;
using Brindle.Engine;
using Raylib_cs;
using Mesh = Brindle.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// The uploaded copies of the scene's meshes. A mesh is uploaded the first time it is
/// drawn; one that has not been drawn for a while (its scene is gone) is freed.
/// Raylib indexes vertices with 16 bits, so a larger mesh goes up in several parts.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    const int MaxVerticesPerPart = 65535;
    const long UnusedFramesBeforeFree = 300;

    sealed class Entry
    {
        public required RlMesh[] Parts;
        public long LastUsedFrame;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _stale = new();
    long _frame;

    /// <summary>The uploaded parts of the mesh; uploads it on first use.</summary>
    public ReadOnlySpan<RlMesh> Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Parts = Upload(mesh) };
            _entries.Add(mesh, entry);
        }
        entry.LastUsedFrame = _frame;
        return entry.Parts;
    }

    /// <summary>Call once a frame after drawing: frees meshes no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeFree) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            foreach (var part in _entries[mesh].Parts) Raylib.UnloadMesh(part);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    static RlMesh[] Upload(Mesh mesh)
    {
        var parts = new List<RlMesh>();
        var triangles = mesh.Triangles;
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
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
        return parts.ToArray();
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
        foreach (var entry in _entries.Values)
            foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        _entries.Clear();
    }
}
