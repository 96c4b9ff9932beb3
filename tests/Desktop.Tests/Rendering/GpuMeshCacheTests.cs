using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Desktop.Tests.Window;
using Mesh = Brindle.Engine.Mesh;

namespace Brindle.Desktop.Tests.Rendering;

/// <summary>The window's copies of the scene's meshes: uploaded when first drawn without feeding the collector.</summary>
[Collection(WindowCollection.Name)]
public sealed class GpuMeshCacheTests : IDisposable
{
    readonly HiddenWindow _window = new();

    public void Dispose() => _window.Dispose();

    static Mesh Quad(float x) => new(
        [new Vector3(x, 0f, 0f), new Vector3(x + 1f, 0f, 0f), new Vector3(x, 1f, 0f), new Vector3(x + 1f, 1f, 0f)],
        [0, 2, 1, 1, 2, 3],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);

    [DisplayFact]
    public void Meshes_coming_into_view_one_after_another_allocate_nothing()
    {
        using var cache = new GpuMeshCache();
        var meshes = Enumerable.Range(0, 600).Select(i => Quad(i)).ToArray();
        // The first upload in a process warms Raylib's own bindings.
        Assert.Equal(1, cache.Get(Quad(-1f)).Length);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int parts = 0;
        foreach (var mesh in meshes)
        {
            parts += cache.Get(mesh).Length;
            cache.EndFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(600, parts);
        Assert.Equal(601, cache.Uploads);
        // Drawn again, a mesh is not uploaded again.
        Assert.Equal(1, cache.Get(meshes[0]).Length);
        Assert.Equal(601, cache.Uploads);
    }
}
