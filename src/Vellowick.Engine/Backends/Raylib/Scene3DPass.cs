using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Draws the 3D scene through the main camera. The game's world has +x to the right when looking
/// down +z; raylib's is the mirror image, so the scene is drawn mirrored in x.
/// </summary>
internal sealed unsafe class Scene3DPass : IRenderPass
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private readonly Dictionary<PrimitiveShape, Raylib_cs.Mesh> meshes = new();
    private readonly List<MeshRenderer> renderers = new();
    private Raylib_cs.Material material;
    private bool loaded;

    public void Draw(World world, int viewWidth, int viewHeight)
    {
        var camera = Rendering.Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        EnsureLoaded();
        RL.ClearBackground(ToRaylib(camera.BackgroundColor));

        var t = camera.Transform;
        var position = Vector3.Transform(t.Position, Mirror);
        var target = Vector3.Transform(t.Position + t.Forward, Mirror);
        var up = Vector3.Transform(t.Up, Mirror);
        var view = new Camera3D(position, target, up, camera.FieldOfView, CameraProjection.Perspective);

        RL.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        renderers.Clear();
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var r = obj.GetComponent<MeshRenderer>();
            if (r is not null && r.Enabled) renderers.Add(r);
        }
        foreach (var r in renderers)
        {
            var model = r.Transform.LocalToWorld * Mirror;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Material?.Color ?? Rendering.Color.White);
            RL.DrawMesh(meshes[r.Mesh.Shape], material, Matrix4x4.Transpose(model));
        }
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    public void Dispose()
    {
        if (!loaded) return;
        foreach (var mesh in meshes.Values) RL.UnloadMesh(mesh);
        meshes.Clear();
        loaded = false;
    }

    internal static Raylib_cs.Color ToRaylib(Rendering.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private void EnsureLoaded()
    {
        if (loaded) return;
        material = RL.LoadMaterialDefault();
        meshes[PrimitiveShape.Cube] = RL.GenMeshCube(1f, 1f, 1f);
        meshes[PrimitiveShape.Sphere] = RL.GenMeshSphere(0.5f, 16, 24);
        meshes[PrimitiveShape.Cylinder] = RL.GenMeshCylinder(0.5f, 1f, 24);
        meshes[PrimitiveShape.Capsule] = RL.GenMeshCylinder(0.5f, 1f, 24);
        meshes[PrimitiveShape.Plane] = RL.GenMeshPlane(1f, 1f, 1, 1);
        meshes[PrimitiveShape.Quad] = RL.GenMeshPlane(1f, 1f, 1, 1);
        loaded = true;
    }
}
