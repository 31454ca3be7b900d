using System;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// GPU copies of the game's meshes, made when first drawn. A changed mesh of the same size is rewritten
/// in its buffers (meshes animated on the CPU, such as a crowd, change every frame); one that changed
/// size is made anew.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // raylib's buffer slots of a mesh, in the order UploadMesh fills them.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly Dictionary<Mesh, (Raylib_cs.Mesh gpu, int version)> uploaded = new();

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.version == mesh.Version) return entry.gpu;
            if (entry.gpu.VertexCount == mesh.Vertices.Length && entry.gpu.TriangleCount * 3 == mesh.Indices.Length
                && (entry.gpu.Colors != null) == (mesh.Overlay is not null))
            {
                Rewrite(entry.gpu, mesh);
                uploaded[mesh] = (entry.gpu, mesh.Version);
                return entry.gpu;
            }
            RL.UnloadMesh(entry.gpu);
        }
        var gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)RL.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
            Colors = mesh.Overlay is null ? null : (byte*)RL.MemAlloc((uint)(n * 4)),
        };
        Copy(mesh, gpu);
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Rewrite(Raylib_cs.Mesh gpu, Mesh mesh)
    {
        Copy(mesh, gpu);
        var n = mesh.Vertices.Length;
        RL.UpdateMeshBuffer(gpu, PositionBuffer, gpu.Vertices, n * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, TexCoordBuffer, gpu.TexCoords, n * 2 * sizeof(float), 0);
        RL.UpdateMeshBuffer(gpu, NormalBuffer, gpu.Normals, n * 3 * sizeof(float), 0);
        if (gpu.Colors != null) RL.UpdateMeshBuffer(gpu, ColorBuffer, gpu.Colors, n * 4, 0);
        RL.UpdateMeshBuffer(gpu, IndexBuffer, gpu.Indices, mesh.Indices.Length * sizeof(ushort), 0);
    }

    /// <summary>The mesh's arrays into the CPU side of the GPU copy.</summary>
    private static void Copy(Mesh mesh, Raylib_cs.Mesh gpu)
    {
        var n = mesh.Vertices.Length;
        for (var i = 0; i < n; i++)
        {
            // Drawn mirrored in x like the rest of the scene, through the model matrix, so stored as is.
            var v = mesh.Vertices[i];
            var normal = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = normal.X;
            gpu.Normals[i * 3 + 1] = normal.Y;
            gpu.Normals[i * 3 + 2] = normal.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (mesh.Overlay is { } overlay)
            for (var i = 0; i < n; i++)
            {
                var c = Scene3DPass.ToRaylib(overlay[i]);
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        for (var i = 0; i < mesh.Indices.Length; i++) gpu.Indices[i] = mesh.Indices[i];
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) RL.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
