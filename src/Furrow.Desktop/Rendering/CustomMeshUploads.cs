using System.Runtime.InteropServices;
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The meshes the game makes in code (road ribbons, the horizon) on the GPU: each uploaded the first
/// time it is drawn and drawn from there with its object's matrix, instead of being written into the frame's
/// batches again every frame (a course's road and hills are thousands of vertices). Their arrays never change once
/// drawn, so an upload stays good; one that no frame has drawn for a few seconds is unloaded, and a scene change
/// unloads them all at once: the closed scene's meshes (and the arrays they hold alive) go with it, and what the new
/// scene draws is uploaded on its first frame.</summary>
internal sealed class CustomMeshUploads : IDisposable
{
    private const int KeepFrames = 300;
    private const int SweepEvery = 60;

    private readonly Dictionary<CustomMesh, (Mesh Mesh, int LastFrame)> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<CustomMesh> _stale = [];
    private int _frame;
    private object? _scene;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => _uploads.Count;

    /// <summary>Counts a frame; unloads everything when <paramref name="scene"/> is not the last frame's, and now and
    /// then what has not been drawn for a while.</summary>
    public void BeginFrame(object scene)
    {
        _frame++;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            UnloadAll();
            return;
        }

        if (_frame % SweepEvery != 0)
        {
            return;
        }

        foreach (var (mesh, upload) in _uploads)
        {
            if (_frame - upload.LastFrame > KeepFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_uploads[mesh].Mesh);
            _uploads.Remove(mesh);
        }

        _stale.Clear();
    }

    /// <summary>The mesh on the GPU, uploaded now if it is not yet.</summary>
    public Mesh Get(CustomMesh mesh)
    {
        ref var upload = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploads, mesh, out var found);
        if (!found)
        {
            upload.Mesh = MeshLibrary.Upload(Surfaces.CustomMeshes.Of(mesh));
        }

        upload.LastFrame = _frame;
        return upload.Mesh;
    }

    public void Dispose() => UnloadAll();

    private void UnloadAll()
    {
        foreach (var upload in _uploads.Values)
        {
            Raylib.UnloadMesh(upload.Mesh);
        }

        _uploads.Clear();
    }
}
