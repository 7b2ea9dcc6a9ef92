/*
 * Turns a world's registered cameras into raylib draw calls, one camera after another on the same
 * target. Render zeroes the statistics and sorts the cameras; RenderCamera then clears, loads the
 * camera's matrices, draws the opaque geometry with depth writes on, and lays shadows, particles
 * and the rest over it with depth writes off. CollectModels has to run before the model, shadow
 * and see-through draws, because it fills the batchers and the shadow list they read. The rlgl
 * state is global, so a step relies on what the one before it left set, and End3D puts it back for
 * the 2D drawing that follows.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras in depth order: sky or clear, static batches, models (instanced),
/// blob shadows, particles, trails and billboards, each culled on the CPU against the
/// camera's view and its culling mask. Call between BeginDrawing and the 2D overlay.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The numbers rlgl's SetCullFace takes for the side to drop.
    /// </summary>
    const int cullFaceFront = 0;
    const int cullFaceBack = 1;

    readonly RenderShaders shaders = new();
    /// <summary>
    /// Assigned in the constructor because a field initialiser can't read another instance field;
    /// the shaders field is already built by then.
    /// </summary>
    readonly StaticSurfaces surfaces;

    public SceneRenderer() => surfaces = new StaticSurfaces(shaders.Static);
    readonly MeshLibrary meshes = new();
    readonly TextureCache textures = new();
    /// <summary>
    /// Two batchers, because a model on the see-through layer is emitted twice, with different
    /// meshes and tint, and the second set is drawn under another depth rule.
    /// </summary>
    readonly InstanceBatcher batcher = new();
    readonly InstanceBatcher seeThrough = new();
    readonly ModelCollector collector = new();
    /// <summary>
    /// Filled by CollectModels and read by DrawShadows for the same camera, so it holds only models
    /// that passed that camera's layer and view tests.
    /// </summary>
    readonly List<ModelInstance> modelShadows = [];
    /// <summary>
    /// Quads are kept apart by the shape, blend and depth state they are drawn with. The alpha
    /// batch serves twice per camera: first for particles, then for disc billboards.
    /// </summary>
    readonly QuadBatch shadowQuads = new(512);
    readonly QuadBatch alphaQuads = new(6144);
    readonly QuadBatch additiveQuads = new(4096);
    readonly QuadBatch ribbonQuads = new(2048);
    readonly QuadBatch flatQuads = new(512);
    readonly QuadBatch onTopQuads = new(256);
    readonly QuadBatch skyQuad = new(1);
    /// <summary>
    /// GPU meshes by batch identity, with the batch version they were built from. The meshes belong
    /// to this class: they are unloaded when the version moves on or in Dispose.
    /// </summary>
    readonly Dictionary<StaticBatch, (int Version, Mesh[] Meshes)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>Models whose bounding radius covers less than this part of half the screen height draw their far meshes.</summary>
    public const float FarModelScreenFraction = 0.18f;
    /// <summary>A particle never covers more than this part of half the screen height: a flash by the lens would fill it.</summary>
    public const float MaxParticleScreenFraction = 0.12f;

    /// <summary>
    /// Sums over all cameras of one Render call. Calling RenderCamera directly adds to the numbers
    /// without resetting them.
    /// </summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Where the frame's drawing time goes; the world and weapon cameras and their particles are timed here.</summary>
    public PassTimer Passes { get; } = new();

    /// <summary>Draws extra 3D lines (debug views) with the camera's matrices, after the world.</summary>
    public Action<Camera>? AfterWorld { get; set; }

    /// <summary>
    /// Lends out the caches this renderer draws with; they are still disposed here, so a borrower
    /// must not dispose them or use them afterwards.
    /// </summary>
    internal MeshLibrary Meshes => meshes;
    internal TextureCache Textures => textures;

    /// <summary>Draws every enabled camera of <paramref name="world"/> into the current target of the given size.</summary>
    public void Render(World world, int width, int height)
    {
        Stats.Reset();
        var registry = RenderRegistry.For(world);
        // The order matters because cameras share one target: a depth-only camera keeps the
        // colours drawn before it, while a sky or solid one wipes them.
        registry.SortCameras();
        for (int i = 0; i < registry.Cameras.Count; i++)
        {
            RenderCamera(world, registry.Cameras[i], width, height);
        }
    }

    /// <summary>Draws one camera's view of the world.</summary>
    public void RenderCamera(World world, Camera camera, int width, int height)
    {
        var registry = RenderRegistry.For(world);
        var settings = RenderSettings.For(world);
        // The height is held to at least 1, so a window of zero height gives no division by zero.
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 view = camera.ViewMatrix;
        Matrix4x4 projection = camera.GetProjectionMatrix(aspect);
        // System.Numerics multiplies row vectors, so the view comes first. The product feeds both
        // the culling frustum and the sky's corners.
        Matrix4x4 viewProjection = view * projection;
        var frustum = Frustum.FromViewProjection(viewProjection);
        Vector3 eye = camera.Transform.Position;
        // Only the first registered light shines on the scene; with none the shaders get null.
        Light? sun = registry.Lights.Count > 0 ? registry.Lights[0] : null;

        // A camera that clears depth alone is timed as the weapon view, any other as the world
        // view.
        var pass = camera.ClearFlags == CameraClearFlags.Depth ? FramePass.Weapon : FramePass.World;
        Passes.Begin(pass);
        Clear(camera, settings);
        Begin3D(projection, view);
        shaders.SetFrame(settings, sun, eye);

        // Opaque work comes first, with depth writes and culling on, so that the sky and the
        // blended passes can be tested against finished depth.
        DrawStatic(registry, camera, frustum);
        CollectModels(world, camera, frustum, settings);
        batcher.Draw(meshes, ref shaders.InstancedMaterial, false, Stats);

        // Culling stays off from here until End3D, so the sky, the flat quads and the AfterWorld
        // lines show whichever way they wind.
        Rlgl.DisableBackfaceCulling();
        if (camera.ClearFlags == CameraClearFlags.Skybox)
        {
            DrawSky(settings, sun, viewProjection, eye);
        }
        // From here things are tested against depth but leave none, so overlapping soft quads
        // don't cut holes in one another. The sky has to be drawn before this, and the second
        // batcher draw, with its flag true, after it.
        Rlgl.DisableDepthMask();
        DrawShadows(registry, camera);
        batcher.Draw(meshes, ref shaders.InstancedMaterial, true, Stats);
        Passes.Begin(FramePass.Particles);
        DrawParticles(registry, camera);
        DrawTrails(registry, camera);
        DrawBillboards(registry, camera, frustum);
        DrawSeeThrough();
        Rlgl.EnableDepthMask();
        // The timer goes back to the camera's own pass, so the AfterWorld callback isn't counted
        // as particles. The callback runs with depth writes on again, and End3D flushes the lines
        // it queued.
        Passes.Begin(pass);
        AfterWorld?.Invoke(camera);
        End3D();
        Passes.End();
    }

    static void Clear(Camera camera, RenderSettings settings)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                // The sky itself is drawn after the opaque geometry, only where nothing covers it.
                Raylib.ClearBackground(ToRay(settings.Sky.Horizon));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRay(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // Vertices still queued by rlgl must be drawn against the old depth before it is
                // wiped. Colour is left alone, so this view lands on top of the earlier one.
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    /// <summary>A quad just inside the far plane; depth testing leaves the sky only in the gaps.</summary>
    void DrawSky(RenderSettings settings, Light? sun, in Matrix4x4 viewProjection, Vector3 eye)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        // Takes a screen corner, -1 to 1 on both axes, back to world space. The inverse projection
        // gives homogeneous coordinates, hence the division by W.
        Vector3 Corner(float x, float y)
        {
            Vector4 p = Vector4.Transform(new Vector4(x, y, 0.9995f, 1f), inverse);
            return new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        // A light's Forward runs the way its rays travel, so it is negated to point at the sun.
        // Without a light a fixed direction stands in, and the sky shader still gets a unit
        // vector.
        Vector3 towardsSun = sun != null ? -Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.4f));
        shaders.SetSky(eye, settings.Sky, towardsSun);
        skyQuad.Begin();
        skyQuad.Add(Corner(-1f, -1f), Corner(1f, -1f), Corner(1f, 1f), Corner(-1f, 1f), EngineColor.White);
        skyQuad.Draw(shaders.SkyMaterial, Stats);
    }

    /// <summary>
    /// Loads a camera's matrices and the 3D depth and culling state; End3D must follow, as it pops
    /// the projection pushed here. The flush comes first, or 2D shapes already queued would be
    /// drawn with the camera's matrices.
    /// </summary>
    static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Transposed because System.Numerics keeps the translation in the last row, while raylib
        // expects it in the last column.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The engine's frame is left-handed, so outward faces reach the screen clockwise.
        Rlgl.SetCullFace(cullFaceFront);
    }

    /// <summary>
    /// Flushes while the camera's matrices are still loaded, then restores the pushed projection,
    /// an identity model view, back-face culling and no depth test.
    /// </summary>
    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(cullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws the batches on the camera's layers chunk by chunk. A batch is uploaded whole before
    /// its chunks are culled, so turning the view later causes no upload.
    /// </summary>
    void DrawStatic(RenderRegistry registry, Camera camera, in Frustum frustum)
    {
        for (int i = 0; i < registry.StaticBatches.Count; i++)
        {
            var batch = registry.StaticBatches[i];
            if (!camera.DrawsLayer(batch.GameObject.Layer))
            {
                continue;
            }
            Mesh[] gpu = Upload(batch);
            surfaces.Bind(ref shaders.StaticMaterial, batch);
            Matrix4x4 matrix = batch.Transform.LocalToWorldMatrix;
            Matrix4x4 raylibMatrix = Matrix4x4.Transpose(matrix);
            for (int c = 0; c < gpu.Length; c++)
            {
                // Chunk and GPU mesh share an index, which holds because Upload builds its array
                // in chunk order. Bounds are in the batch's own space and are moved to world space
                // for the test.
                var chunk = batch.Chunks[c];
                if (!frustum.IntersectsBox(chunk.Bounds.Transform(matrix)))
                {
                    Stats.AddCulled();
                    continue;
                }
                Raylib.DrawMesh(gpu[c], shaders.StaticMaterial, raylibMatrix);
                Stats.AddDraw(gpu[c].TriangleCount);
            }
        }
    }

    /// <summary>
    /// Returns the batch's GPU meshes, building them on first sight or when the version differs. A
    /// change to the chunks must therefore change the version too, or the old meshes keep being
    /// drawn.
    /// </summary>
    Mesh[] Upload(StaticBatch batch)
    {
        if (uploaded.TryGetValue(batch, out var entry) && entry.Version == batch.Version)
        {
            return entry.Meshes;
        }
        // On a first upload the lookup leaves a default entry with null meshes, so there is
        // nothing to free. With version 3 cached and the batch at 4, the old meshes are unloaded
        // here before the new ones replace them.
        if (entry.Meshes != null)
        {
            foreach (var m in entry.Meshes)
            {
                Raylib.UnloadMesh(m);
            }
        }
        var list = new Mesh[batch.Chunks.Count];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = GpuMesh.Upload(batch.Chunks[i].Mesh);
        }
        uploaded[batch] = (batch.Version, list);
        return list;
    }

    /// <summary>The see-through layer's models again, flat, only where something nearer hides them.</summary>
    void DrawSeeThrough()
    {
        if (!seeThrough.HasItems)
        {
            return;
        }
        // Queued vertices take the depth rule in force when they are flushed, so there is a flush
        // before each change of rule.
        Rlgl.DrawRenderBatchActive();
        GlNative.DepthBehind();
        seeThrough.Draw(meshes, ref shaders.InstancedMaterial, true, Stats);
        Rlgl.DrawRenderBatchActive();
        GlNative.DepthNormal();
    }

    /// <summary>
    /// Poses the models in view, then sorts them into the main batcher, the see-through batcher and
    /// the shadow list, all emptied first for this camera.
    /// </summary>
    void CollectModels(World world, Camera camera, in Frustum frustum, RenderSettings settings)
    {
        batcher.Begin();
        seeThrough.Begin();
        int seeThroughLayer = settings.SeeThroughLayer;
        modelShadows.Clear();
        Vector3 eye = camera.Transform.Position;
        // Screen-height fraction per world unit at distance 1; orthographic views keep one scale.
        float perspective = camera.Orthographic ? 0f : 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        // Taken per unit of radius, with no distance involved: at an orthographic size of 5, a
        // radius of 1 covers 0.2 of half the screen height.
        float orthographic = camera.Orthographic ? 1f / camera.OrthographicSize : 0f;
        var models = collector.Collect(world);
        // Pose every model in view before placing any: a weapon follows its holder's hand.
        for (int i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (!camera.DrawsLayer(model.GameObject.Layer))
            {
                continue;
            }
            var (center, radius) = model.GetBoundingSphere(model.Transform.LocalToWorldMatrix);
            if (frustum.IntersectsSphere(center, radius))
            {
                // The distance to the eye goes along with the request to pose; an orthographic
                // camera passes 0, as distance changes nothing in its picture.
                model.EnsurePosedForView(camera.Orthographic ? 0f : Vector3.Distance(center, eye));
            }
        }
        for (int i = 0; i < models.Count; i++)
        {
            var model = models[i];
            if (!camera.DrawsLayer(model.GameObject.Layer))
            {
                continue;
            }
            // Matrix and sphere are read afresh, since posing a holder above can have moved what
            // it carries.
            Matrix4x4 root = model.Transform.LocalToWorldMatrix;
            if (!InView(model, root, frustum))
            {
                Stats.AddCulled();
                continue;
            }
            var (center, radius) = model.GetBoundingSphere(root);
            // Round parts lose most of their triangles once the model is small on screen.
            float onScreen = camera.Orthographic ? radius * orthographic : radius * perspective / MathF.Max(0.01f, Vector3.Distance(center, eye));
            // With a 60 degree view the perspective factor is 1.73, so a radius of 1 at distance
            // 10 covers 0.173, below 0.18, and the far meshes are used; at distance 9 it covers
            // 0.19 and gets the near ones.
            ModelDrawer.Emit(model, root, batcher, meshes, textures, onScreen < FarModelScreenFraction);
            if (model.GameObject.Layer == seeThroughLayer)
            {
                ModelDrawer.Emit(model, root, seeThrough, meshes, textures, true, settings.SeeThroughColor);
            }
            // Reached only by models in view, so one that is culled leaves no blob shadow either.
            if (model.BlobShadow)
            {
                modelShadows.Add(model);
            }
        }
    }

    static bool InView(ModelInstance model, in Matrix4x4 root, in Frustum frustum)
    {
        var (center, radius) = model.GetBoundingSphere(root);
        return frustum.IntersectsSphere(center, radius);
    }

    /// <summary>
    /// Draws two kinds of blob in one batch: those of the models collected for this camera, already
    /// filtered, and the registered shadow components, whose layer and opacity are tested here.
    /// </summary>
    void DrawShadows(RenderRegistry registry, Camera camera)
    {
        shadowQuads.Begin();
        for (int i = 0; i < modelShadows.Count; i++)
        {
            // Under the model's feet, as wide as its footprint.
            var model = modelShadows[i];
            var def = model.Definition;
            Vector3 s = model.Transform.LossyScale;
            // Half the side of the quad. A footprint of 0.8 by 0.5 gives 0.8 * 0.75 = 0.6, leaving
            // room for the disc's soft rim; one of 0.2 would give 0.15 and is raised to 0.3. Scale
            // is applied after that minimum.
            float radius = MathF.Max(0.3f, MathF.Max(def.BoundsMax.X - def.BoundsMin.X, def.BoundsMax.Z - def.BoundsMin.Z) * 0.75f) * MathF.Max(s.X, s.Z);
            Vector3 c = model.Transform.Position + new Vector3(0f, 0.02f, 0f);
            // World axes, so the blob lies level whatever the model's rotation.
            Vector3 r = new(radius, 0f, 0f), f = new(0f, 0f, radius);
            shadowQuads.Add(c - r - f, c + r - f, c + r + f, c - r + f, new EngineColor(0f, 0f, 0f, 0.6f));
        }
        for (int i = 0; i < registry.Shadows.Count; i++)
        {
            var s = registry.Shadows[i];
            if (s.Opacity <= 0f || !camera.DrawsLayer(s.GameObject.Layer))
            {
                continue;
            }
            var t = s.Transform;
            // Lifted a little off the surface so it never fights the floor for depth.
            Vector3 c = t.Position + t.Up * 0.02f;
            Vector3 r = t.Right * s.Radius, f = t.Forward * s.Radius;
            shadowQuads.Add(c - r - f, c + r - f, c + r + f, c - r + f, new EngineColor(0f, 0f, 0f, s.Opacity));
        }
        shaders.SetQuadShape(0, false);
        shadowQuads.Draw(shaders.QuadMaterial, Stats);
    }

    /// <summary>
    /// Builds camera-facing quads for live particles and sorts them by blend mode. The alpha batch
    /// is drawn first and the additive one after it, under its own blend state.
    /// </summary>
    void DrawParticles(RenderRegistry registry, Camera camera)
    {
        alphaQuads.Begin();
        additiveQuads.Begin();
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up, forward = camera.Transform.Forward, eye = camera.Transform.Position;
        // Largest half size per unit of depth. At 60 degrees it is 0.12 * 0.577 = 0.069, so at
        // depth 2 a particle 1 wide shrinks from a half size of 0.5 to 0.139.
        float maxPerDepth = camera.Orthographic ? 0f : MaxParticleScreenFraction * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float maxFlat = camera.Orthographic ? MaxParticleScreenFraction * camera.OrthographicSize : float.MaxValue;
        for (int i = 0; i < registry.ParticleSystems.Count; i++)
        {
            var ps = registry.ParticleSystems[i];
            if (ps.ParticleCount == 0 || !camera.DrawsLayer(ps.GameObject.Layer))
            {
                continue;
            }
            var quads = ps.Preset.Blend == ParticleBlend.Additive ? additiveQuads : alphaQuads;
            foreach (ref readonly var p in ps.Particles)
            {
                // Measured along the view direction, not as straight distance. Behind the eye it
                // is negative, and the clamp below then shrinks a perspective particle to nothing.
                float depth = Vector3.Dot(p.Position - eye, forward);
                float half = MathF.Min(p.Size * 0.5f, camera.Orthographic ? maxFlat : MathF.Max(0f, depth) * maxPerDepth);
                float angle = p.Rotation * MathUtil.Deg2Rad;
                // The half size is folded into the rotated axes: at 0 degrees a is right * half
                // and b is up * half, and the corners are sums of the two.
                float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
                Vector3 a = right * cos + up * sin, b = up * cos - right * sin;
                quads.Add(p.Position - a - b, p.Position + a - b, p.Position + a + b, p.Position - a + b, p.Color);
            }
        }
        shaders.SetQuadShape(0, false);
        alphaQuads.Draw(shaders.QuadMaterial, Stats);
        if (additiveQuads.Count > 0)
        {
            shaders.SetQuadShape(0, true);
            Raylib.BeginBlendMode(BlendMode.Additive);
            additiveQuads.Draw(shaders.QuadMaterial, Stats);
            Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Draws a trail as one quad per pair of neighbouring points; fewer than two points make no
    /// segment.
    /// </summary>
    void DrawTrails(RenderRegistry registry, Camera camera)
    {
        ribbonQuads.Begin();
        Vector3 eye = camera.Transform.Position;
        for (int i = 0; i < registry.Trails.Count; i++)
        {
            var trail = registry.Trails[i];
            if (trail.PointCount < 2 || !camera.DrawsLayer(trail.GameObject.Layer))
            {
                continue;
            }
            Vector3 prev = trail.GetPoint(0, out float prevAge);
            for (int k = 1; k < trail.PointCount; k++)
            {
                Vector3 next = trail.GetPoint(k, out float age);
                Vector3 along = next - prev;
                // Perpendicular to both the segment and the line to the eye, so the ribbon shows
                // its broad side to the camera.
                Vector3 side = MathUtil.NormalizeSafe(Vector3.Cross(along, eye - (prev + next) * 0.5f));
                // Age as a share of the trail's lifetime drives width and colour. With a Time of
                // 0.5, an age of 0.2 gives 0.4, so a width going from 0.1 to 0 is 0.06 there, or
                // 0.03 to each side.
                float t0 = Math.Clamp(prevAge / trail.Time, 0f, 1f), t1 = Math.Clamp(age / trail.Time, 0f, 1f);
                float w0 = MathUtil.LerpUnclamped(trail.StartWidth, trail.EndWidth, t0) * 0.5f;
                float w1 = MathUtil.LerpUnclamped(trail.StartWidth, trail.EndWidth, t1) * 0.5f;
                ribbonQuads.Add(prev - side * w0, prev + side * w0, next + side * w1, next - side * w1,
                    EngineColor.Lerp(trail.StartColor, trail.EndColor, t0), EngineColor.Lerp(trail.StartColor, trail.EndColor, t1));
                prev = next;
                prevAge = age;
            }
        }
        shaders.SetQuadShape(1, true);
        Raylib.BeginBlendMode(BlendMode.Additive);
        ribbonQuads.Draw(shaders.QuadMaterial, Stats);
        Raylib.EndBlendMode();
    }

    /// <summary>The GPU texture of a billboard's picture; set by the host that uploads UI textures.</summary>
    public Func<UITexture, Texture2D?>? PictureSource { get; set; }

    /// <summary>
    /// Kept between calls to save an allocation; cleared at the start of DrawBillboards.
    /// </summary>
    readonly List<Billboard> pictures = [];

    /// <summary>
    /// Sorts billboards by how they must be drawn: pictures need a texture each, discs the soft
    /// shape, and bars a flat shape either with or without the depth test.
    /// </summary>
    void DrawBillboards(RenderRegistry registry, Camera camera, in Frustum frustum)
    {
        pictures.Clear();
        flatQuads.Begin();
        onTopQuads.Begin();
        // Starting the alpha batch again is possible only because DrawParticles has already drawn
        // its contents.
        alphaQuads.Begin();
        Vector3 camRight = camera.Transform.Right, camUp = camera.Transform.Up;
        for (int i = 0; i < registry.Billboards.Count; i++)
        {
            var b = registry.Billboards[i];
            if (!camera.DrawsLayer(b.GameObject.Layer))
            {
                continue;
            }
            Vector3 right = camRight, up = camUp;
            if (b.Upright)
            {
                // Camera right flattened to the ground, so an upright billboard turns about the
                // vertical axis only and doesn't lean when the camera looks up or down.
                right = MathUtil.NormalizeSafe(new Vector3(camRight.X, 0f, camRight.Z));
                up = Vector3.UnitY;
            }
            if (b.Picture != null)
            {
                // Half the diagonal encloses the quad at any angle: a size of 3 by 4 gives a
                // radius of 2.5.
                if (frustum.IntersectsSphere(b.WorldCenter, b.Size.Length() * 0.5f))
                {
                    pictures.Add(b);
                }
                continue;
            }
            Vector3 c = b.WorldCenter;
            Vector3 hx = right * (b.Size.X * 0.5f), hy = up * (b.Size.Y * 0.5f);
            // A disc uses only its size and colour; Fill, BackColor and AlwaysOnTop have no effect
            // on it.
            if (b.Shape == BillboardShape.Disc)
            {
                alphaQuads.Add(c - hx - hy, c + hx - hy, c + hx + hy, c - hx + hy, b.Color);
                continue;
            }
            var quads = b.AlwaysOnTop ? onTopQuads : flatQuads;
            float fill = Math.Clamp(b.Fill, 0f, 1f);
            // Where the filled part of a bar ends. With a width of 2 and a fill of 0.25 it lies
            // 0.5 from the left edge; the remaining 1.5 takes the back colour, and a full bar gets
            // no second quad.
            Vector3 split = c - hx + right * (b.Size.X * fill);
            quads.Add(c - hx - hy, split - hy, split + hy, c - hx + hy, b.Color);
            if (fill < 1f)
            {
                quads.Add(split - hy, c + hx - hy, c + hx + hy, split + hy, b.BackColor);
            }
        }
        shaders.SetQuadShape(0, false);
        alphaQuads.Draw(shaders.QuadMaterial, Stats);
        shaders.SetQuadShape(2, false);
        flatQuads.Draw(shaders.QuadMaterial, Stats);
        if (onTopQuads.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            onTopQuads.Draw(shaders.QuadMaterial, Stats);
            Rlgl.EnableDepthTest();
        }
        DrawPictures(camRight, camUp);
    }

    /// <summary>Pictures on upright quads, depth-tested, one texture each (a handful of chasers at most).</summary>
    void DrawPictures(Vector3 camRight, Vector3 camUp)
    {
        // Without a PictureSource no picture is drawn.
        if (pictures.Count == 0 || PictureSource == null)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var b in pictures)
        {
            // A picture whose texture the host returns as null is left out for this frame.
            if (PictureSource(b.Picture!) is not { } texture)
            {
                continue;
            }
            Vector3 right = b.Upright ? MathUtil.NormalizeSafe(new Vector3(camRight.X, 0f, camRight.Z)) : camRight;
            Vector3 up = b.Upright ? Vector3.UnitY : camUp;
            Vector3 c = b.WorldCenter, hx = right * (b.Size.X * 0.5f), hy = up * (b.Size.Y * 0.5f);
            var tint = ToRay(b.Color);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Texture row 0 is the picture's top, so the lower corners take v = 1.
            Vertex(c - hx - hy, 0f, 1f);
            Vertex(c + hx - hy, 1f, 1f);
            Vertex(c + hx + hy, 1f, 0f);
            Vertex(c - hx + hy, 0f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Stats.AddDraw(2);
            Stats.AddPicture();
        }
        // Draws the queued quads while depth writes are still off; left in the queue, they could
        // be flushed after the caller turns them on.
        Rlgl.DrawRenderBatchActive();
    }

    static void Vertex(Vector3 at, float u, float v)
    {
        // The coordinate must be set first, since rlgl attaches the current one when the vertex is
        // added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    static RayColor ToRay(EngineColor c) => new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));

    /// <summary>
    /// Frees GPU objects, so it must run while the window's graphics context still exists. The
    /// shaders go last, after the surfaces built on them.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, list) in uploaded.Values)
        {
            foreach (var m in list)
            {
                Raylib.UnloadMesh(m);
            }
        }
        uploaded.Clear();
        shadowQuads.Dispose();
        alphaQuads.Dispose();
        additiveQuads.Dispose();
        ribbonQuads.Dispose();
        flatQuads.Dispose();
        onTopQuads.Dispose();
        skyQuad.Dispose();
        textures.Dispose();
        surfaces.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }
}
