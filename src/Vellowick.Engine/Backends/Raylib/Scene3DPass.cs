/*
 * Turns a world's registered renderers into raylib draw calls. DrawViews fills the view cameras'
 * textures and must finish before the frame's Draw begins, since both go through DrawFrom.
 * DrawFrom records the camera in eye, eyeRotation and view, sorts the renderers into the opaque
 * and blended lists, draws the first and then the second. The helpers it calls read that recorded
 * camera for distance, fog and facing, so they only make sense while it runs. Positions stay in
 * the game's space until the last step before raylib, where Mirror or Vertex flips x. GPU
 * resources are made on first use and need an open window.
 */
using System;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Draws the 3D scene through the main camera: solid meshes first, then everything alpha-blended
/// (see-through meshes, sprites, 3D text, particles, trails) from the farthest to the nearest.
/// The game's world has +x to the right when looking down +z; raylib's is the mirror image, so the
/// scene is drawn mirrored in x. View cameras draw their subjects into textures first.
/// </summary>
internal sealed unsafe class Scene3DPass : IRenderPass
{
    /// <summary>
    /// Size at which 3D text is measured and laid out; DrawText scales it to world units, so a line
    /// height of 0.5 gives 0.5 / 32 = 1/64 unit per font pixel.
    /// </summary>
    private const float TextPixels = 32f;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private static readonly Rendering.Material Fallback = new("default", Rendering.Color.White);

    /// <summary>
    /// Handed in and shared with the UI pass, so Dispose leaves it to its owner.
    /// </summary>
    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    /// <summary>
    /// Both lists are kept between calls to reuse their storage. Their entries hold indexes into
    /// the registry's lists, so they are valid only within the DrawFrom call that filled them.
    /// </summary>
    private readonly List<Blended> blended = new();
    private readonly List<Blended> opaque = new();
    private readonly Dictionary<TextMesh, (string text, byte[] utf8)> encodedTexts = new();
    private readonly LitPrograms programs = new();
    private Raylib_cs.Material plainMaterial;
    private Texture2D white;
    private Texture2D dot;
    private Camera3D view;
    /// <summary>
    /// Unmirrored, like the positions it is compared with. Mixing it with a mirrored position would
    /// give wrong distances, fog and trail sides.
    /// </summary>
    private Vector3 eye;
    private Quaternion eyeRotation;
    private bool loaded;

    public Scene3DPass(TextureCache textures) => this.textures = textures;

    private enum Kind : byte { Mesh, Sprite, Text, Particles, Trail }

    /// <summary>
    /// A queued draw, solid or blended. Distance is squared, Index points into the registry list
    /// that Kind selects, and Order is read only when sorting solid meshes.
    /// </summary>
    private readonly record struct Blended(float Distance, Kind Kind, int Index, int Order = 0);

    /// <summary>
    /// Without an active main camera nothing is drawn or cleared, so the picture keeps what the
    /// caller put there.
    /// </summary>
    public void Draw(World world, int viewWidth, int viewHeight)
    {
        var camera = Rendering.Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        EnsureLoaded();
        RL.ClearBackground(ToRaylib(camera.BackgroundColor));
        DrawFrom(RenderRegistry.Of(world), camera.Transform, camera.FieldOfView, null);
    }

    /// <summary>
    /// Draws each enabled view camera's subject into its target. Called before the main view is begun:
    /// raylib's off-screen pictures do not nest.
    /// </summary>
    public void DrawViews(World world)
    {
        var registry = RenderRegistry.Of(world);
        var views = registry.ViewCameras;
        if (views.Count == 0) return;
        EnsureLoaded();
        for (var i = 0; i < views.Count; i++)
        {
            var camera = views[i];
            // A disabled camera is skipped before its target is bound, so this pass neither clears
            // nor redraws that texture.
            if (!camera.IsActiveAndEnabled) continue;
            RL.BeginTextureMode(textures.Target(camera.Target));
            RL.ClearBackground(ToRaylib(camera.BackgroundColor));
            DrawFrom(registry, camera.Transform, camera.FieldOfView, camera.Subject);
            RL.EndTextureMode();
        }
    }

    /// <summary>The scene through a camera at <paramref name="t"/>; with a <paramref name="subject"/>, only its meshes, upright in a texture.</summary>
    private void DrawFrom(RenderRegistry registry, Core.Transform t, float fieldOfView, SceneObject? subject)
    {
        eye = t.Position;
        eyeRotation = t.Rotation;
        var position = Vector3.Transform(eye, Mirror);
        // Mirror has no translation, so the same transform serves points and directions. An eye at
        // (2, 1, 0) looking along +z becomes a position of (-2, 1, 0) and a target of (-2, 1, 1).
        var target = Vector3.Transform(eye + t.Forward, Mirror);
        var up = Vector3.Transform(t.Up, Mirror);
        view = new Camera3D(position, target, up, fieldOfView, CameraProjection.Perspective);
        var light = Vector3.Transform(RenderSettings.LightDirection, Mirror);
        // Given the mirrored position and light because meshes reach the shaders mirrored too;
        // repeated for each camera since the position differs.
        programs.BeginFrame(position, light);

        RL.BeginMode3D(view);
        if (subject is not null)
        {
            // A texture's rows run from the bottom: turn the picture over so a material shows it upright.
            Rlgl.MatrixMode(MatrixMode.Projection);
            // Must follow BeginMode3D, which sets up the projection. The matrix mode is then put
            // back so that later pushes and multiplications act on the model matrix.
            Rlgl.Scalef(1f, -1f, 1f);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        // Mirroring in x reverses the triangles' winding and the flip for a subject reverses it
        // again, so no single culling side would suit both kinds of view.
        Rlgl.DisableBackfaceCulling();
        blended.Clear();
        var renderers = registry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            // The main view leaves out objects meant only for view cameras; a view camera keeps
            // only its subject and what hangs below it.
            if (subject is null ? ViewCamera.IsViewOnly(r.SceneObject, registry.ViewCameras) : !IsUnder(r.SceneObject, subject)) continue;
            var m = r.Material ?? Fallback;
            var entry = new Blended(DistanceTo(r.Transform.Position), Kind.Mesh, i, r.SolidOrder);
            if (m.AlphaBlended) blended.Add(entry);
            else opaque.Add(entry);
        }
        // Nearest first, so what stands in front hides what is behind it before it is shaded: the
        // pitch covers a third of the field, which would otherwise be shaded and then painted over.
        opaque.Sort(NearestFirst);
        // raylib keeps blending on; a solid surface that covers what is behind it skips reading and mixing it.
        var blending = true;
        for (var i = 0; i < opaque.Count; i++)
        {
            var r = renderers[opaque[i].Index];
            var m = r.Material ?? Fallback;
            var covers = CoversBehind(m);
            // True exactly when the current state is the wrong one: a covering surface with
            // blending on, or a see-through one with it off. Switching only then saves state
            // changes, and no flush is needed because DrawMesh draws at once instead of queuing in
            // the batch.
            if (covers == blending)
            {
                if (covers) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !covers;
            }
            DrawMesh(r.Mesh, m, r.Transform.LocalToWorld);
        }
        // The blended half below needs mixing on, and the state would otherwise outlast this
        // method.
        if (!blending) Rlgl.EnableColorBlend();
        opaque.Clear();
        if (subject is null) Collect(registry);
        blended.Sort(FarthestFirst);

        RL.BeginBlendMode(BlendMode.Alpha);
        // Depth is still tested, so solid meshes hide what lies behind them, but blended surfaces
        // no longer write depth and cannot cut holes in one another.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < blended.Count; i++) DrawBlended(registry, blended[i]);
        // Text, particles and trails wait in rlgl's batch. They must be flushed while depth
        // writing is still off, or they would be drawn under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();
    }

    /// <summary>
    /// Whether a solid surface leaves nothing of what is behind it: every pixel it draws has alpha 1 (a
    /// cutout's do; otherwise its colour and every texel must be opaque).
    /// </summary>
    private bool CoversBehind(Rendering.Material m)
    {
        if (m.AlphaCutout) return true;
        // A material not marked AlphaBlended can still have a colour alpha of 0.5; it stays in the
        // solid list but is drawn with blending on.
        if (m.Color.A < 1f) return false;
        if (m.MainTexture is not { } texture) return true;
        // The result is dropped on purpose: the texture goes through the cache before its opacity
        // is asked for.
        textures.Get(texture);
        return textures.IsOpaque(texture);
    }

    /// <summary>
    /// Walks up the parents, so the root counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }

    /// <summary>
    /// Adds only what has something to show. These filters are also preconditions: DrawSprite takes
    /// the sprite as non-null, and DrawTrail reads points 0 and 1 unchecked. A particle system or
    /// trail is sorted as one item, by its transform's position.
    /// </summary>
    private void Collect(RenderRegistry registry)
    {
        var sprites = registry.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
            if (sprites[i].IsActiveAndEnabled && sprites[i].Sprite is not null)
                blended.Add(new Blended(DistanceTo(sprites[i].Transform.Position), Kind.Sprite, i));
        var texts = registry.TextMeshes;
        for (var i = 0; i < texts.Count; i++)
            if (texts[i].IsActiveAndEnabled && texts[i].Text.Length > 0)
                blended.Add(new Blended(DistanceTo(texts[i].Transform.Position), Kind.Text, i));
        var systems = registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i].IsActiveAndEnabled && systems[i].ParticleCount > 0)
                blended.Add(new Blended(DistanceTo(systems[i].Transform.Position), Kind.Particles, i));
        var trails = registry.Trails;
        for (var i = 0; i < trails.Count; i++)
            if (trails[i].IsActiveAndEnabled && trails[i].PointCount > 1)
                blended.Add(new Blended(DistanceTo(trails[i].Transform.Position), Kind.Trail, i));
    }

    private void DrawBlended(RenderRegistry registry, Blended entry)
    {
        switch (entry.Kind)
        {
            case Kind.Mesh:
                var r = registry.MeshRenderers[entry.Index];
                DrawMesh(r.Mesh, r.Material ?? Fallback, r.Transform.LocalToWorld);
                break;
            case Kind.Sprite:
                DrawSprite(registry.SpriteRenderers[entry.Index]);
                break;
            case Kind.Text:
                DrawText(registry.TextMeshes[entry.Index]);
                break;
            case Kind.Particles:
                DrawParticles(registry.ParticleSystems[entry.Index]);
                break;
            case Kind.Trail:
                DrawTrail(registry.Trails[entry.Index]);
                break;
        }
    }

    private void DrawMesh(Rendering.Mesh mesh, Rendering.Material m, Matrix4x4 localToWorld)
    {
        // Surfaces that neither take light nor fog (the sky, glows) need only raylib's plain shader, far cheaper per pixel.
        var plain = !m.Lit && !m.Fogged && m.TextureScale == Vector2.One;
        // Blending wins over cutout, and cutout wins over the overlay: a material with both alpha
        // flags set is drawn as an ordinary blended one, and a cutout mesh ignores its overlay.
        var cutout = m.AlphaCutout && !m.AlphaBlended;
        var overlaid = !cutout && mesh.Overlay is not null;
        var target = plainMaterial;
        if (cutout || overlaid || !plain)
        {
            var fog = !m.Fogged ? FogMode.None : m.FogPerVertex ? FogMode.PerVertex : FogMode.PerPixel;
            (var program, target) = programs.For(cutout, overlaid, fog);
            // Set on each draw because materials share the program, which would otherwise keep the
            // previous surface's values.
            program.SetSurface(m.Lit, m.TextureScale);
        }
        // Maps is a pointer to storage shared by the draws using this material, so colour and
        // texture are both written each time; white stands in for a missing texture and leaves the
        // colour unchanged.
        target.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = m.MainTexture is { } texture ? textures.Get(texture) : white;
        // Mirror comes last, acting on world positions. System.Numerics keeps translation in the
        // bottom row and raylib expects it in the last column, hence the transpose: a mesh at x =
        // 3 ends with -3 in M14.
        RL.DrawMesh(meshes.Get(mesh), target, Matrix4x4.Transpose(localToWorld * Mirror));
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var t = sprite.Transform;
        // Copies the camera's rotation instead of aiming at the eye, so facing sprites lie
        // parallel to the picture plane.
        var rotation = sprite.FaceCamera ? eyeRotation : t.Rotation;
        var model = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.Position);
        var (shader, material) = programs.For(cutout: false, overlay: false, FogMode.PerPixel);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(sprite.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(sprite.Sprite!.Texture);
        shader.SetSurface(false, Vector2.One);
        RL.DrawMesh(meshes.Get(Rendering.Mesh.Quad), material, Matrix4x4.Transpose(model * Mirror));
    }

    private void DrawText(TextMesh text)
    {
        var utf8 = Encoded(text);
        var font = FontLibrary.Get(UI.FontWeight.Bold, TextPixels);
        var spacing = 0f;
        Vector2 size;
        fixed (byte* bytes = utf8) size = RL.MeasureTextEx(font, (sbyte*)bytes, TextPixels, spacing);
        var t = text.Transform;
        var k = text.LineHeight / TextPixels;
        var rotation = text.FaceCamera ? eyeRotation : t.Rotation;
        // Read from left to right: centre the text on its origin, shrink pixels to units while
        // flipping y (text rows run downwards), then apply the object's scale, rotation and
        // position, and mirror.
        var model = Matrix4x4.CreateTranslation(-size.X / 2f, -size.Y / 2f, 0f) * Matrix4x4.CreateScale(k, -k, 1f) *
                    Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.Position) * Mirror;
        // rlgl transforms vertices as they are queued, so popping the matrix before the batch is
        // flushed does not move the text.
        Rlgl.PushMatrix();
        // rlgl takes the matrix column by column, which is this matrix's row-major layout.
        Rlgl.MultMatrixf(&model.M11);
        fixed (byte* bytes = utf8)
        {
            if (text.OutlineColor.A > 0f)
            {
                // The outline fades with the face: an outline alpha of 0.8 on text at 0.5 gives
                // 0.4. Fog is taken once, at the text's position.
                var edge = Fogged(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A), t.Position);
                var reach = text.OutlineWidth * TextPixels;
                // Eight shifted copies go first and the face last, so the face covers their
                // middle.
                for (var d = 0; d < OutlineDirections.Length; d++)
                    RL.DrawTextEx(font, (sbyte*)bytes, OutlineDirections[d] * reach, TextPixels, spacing, edge);
            }
            RL.DrawTextEx(font, (sbyte*)bytes, Vector2.Zero, TextPixels, spacing, Fogged(text.Color, t.Position));
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Diagonals use 0.7 so that their length, about 0.99, matches the straight directions and the
    /// outline looks even.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(-0.7f, -0.7f), new(0f, -1f), new(0.7f, -0.7f), new(-1f, 0f), new(1f, 0f), new(-0.7f, 0.7f), new(0f, 1f), new(0.7f, 0.7f),
    };

    private byte[] Encoded(TextMesh text)
    {
        // Compares references, not characters, which is cheap for unchanged text; an equal but new
        // string is merely encoded again.
        if (encodedTexts.TryGetValue(text, out var entry) && ReferenceEquals(entry.text, text.Text)) return entry.utf8;
        // The extra byte stays zero and ends the string for raylib's C functions: "é!" takes 3
        // bytes, so 4 are allocated.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text.Text) + 1];
        Encoding.UTF8.GetBytes(text.Text, bytes);
        encodedTexts[text] = (text.Text, bytes);
        return bytes;
    }

    private void DrawParticles(Rendering.ParticleSystem system)
    {
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var p = ref system.GetParticle(i);
            var color = system.ColorOf(p);
            // The billboard needs the mirrored position to match view, while fog is measured from
            // the unmirrored eye. Particles are drawn in index order, not sorted among themselves.
            RL.DrawBillboard(view, dot, Vector3.Transform(p.Position, Mirror), system.SizeOf(p), Fogged(color, p.Position));
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var n = trail.PointCount;
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Triangles);
        var previous = trail.GetPoint(0);
        // The first point has no predecessor, so it borrows the direction of the first segment.
        var (prevLeft, prevRight, prevColor) = Edge(trail, 0, previous, trail.GetPoint(1) - previous);
        for (var i = 1; i < n; i++)
        {
            var point = trail.GetPoint(i);
            var (left, right, color) = Edge(trail, i, point, point - previous);
            // Two triangles join the previous edge to this one. Reusing that edge leaves no gap at
            // bends; 3 points make 2 quads, or 12 vertices.
            Vertex(prevLeft, prevColor); Vertex(prevRight, prevColor); Vertex(right, color);
            Vertex(prevLeft, prevColor); Vertex(right, color); Vertex(left, color);
            (previous, prevLeft, prevRight, prevColor) = (point, left, right, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private (Vector3 left, Vector3 right, Raylib_cs.Color color) Edge(TrailRenderer trail, int index, Vector3 point, Vector3 along)
    {
        var age = trail.GetAge(index);
        // Age 0 gives StartWidth and age 1 gives EndWidth: from 0.2 to 0, an age of 0.25 gives
        // 0.15.
        var width = trail.EndWidth + (trail.StartWidth - trail.EndWidth) * (1f - age);
        var side = Vector3.Cross(along, eye - point);
        // The side is at right angles to both the trail and the line to the eye, which turns the
        // ribbon towards the camera. When points coincide or the trail runs straight at the eye,
        // the cross product vanishes and normalizing it would give NaN, so the ribbon narrows to
        // nothing there.
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
        var c = trail.Color;
        return (point - side, point + side, Fogged(c.WithAlpha(c.A * trail.AlphaAt(age)), point));
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        // Colour goes first because rlgl gives a vertex the colour current when it is added. The
        // negated x below does Mirror's work.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Fog worked out on the CPU for what is not drawn with the lit programs. With keep at 0.25, a
    /// channel of 1 over fog of 0.6 becomes 0.6 + 0.4 × 0.25 = 0.7; alpha is kept, so fog never
    /// makes a faint thing more solid.
    /// </summary>
    private Raylib_cs.Color Fogged(Rendering.Color c, Vector3 at)
    {
        var keep = LitShader.FogKeep(Vector3.Distance(eye, at));
        if (keep >= 1f) return ToRaylib(c);
        var fog = RenderSettings.FogColor;
        return ToRaylib(new Rendering.Color(fog.R + (c.R - fog.R) * keep, fog.G + (c.G - fog.G) * keep, fog.B + (c.B - fog.B) * keep, c.A));
    }

    /// <summary>
    /// Squared, which sorts the same as the true distance and saves a root.
    /// </summary>
    private float DistanceTo(Vector3 p) => Vector3.DistanceSquared(eye, p);

    // A cached delegate: sorting with an IComparer wraps it in a new one on every call.
    private static readonly Comparison<Blended> FarthestFirst = (x, y) => y.Distance.CompareTo(x.Distance);
    /// <summary>
    /// List.Sort is not stable, so meshes at exactly equal distance need Order to settle which is
    /// drawn first; the lower goes first.
    /// </summary>
    private static readonly Comparison<Blended> NearestFirst = (x, y) =>
        x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Order.CompareTo(y.Order);

    public void Dispose()
    {
        // Must run while the window is still open, as it frees GPU resources. The white texture is
        // raylib's own default and is not unloaded here.
        if (!loaded) return;
        meshes.Dispose();
        programs.Dispose();
        RL.UnloadTexture(dot);
        loaded = false;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128. The clamp keeps 1 at 255 and
    /// holds values outside 0 to 1 within a byte.
    /// </summary>
    internal static Raylib_cs.Color ToRaylib(Rendering.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    private void EnsureLoaded()
    {
        if (loaded) return;
        plainMaterial = RL.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Solid white over the inner fifth of the radius, then fading to nothing. The outer colour
        // is white too, so filtering does not darken the rim.
        var image = RL.GenImageGradientRadial(32, 32, 0.2f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
        loaded = true;
    }
}
