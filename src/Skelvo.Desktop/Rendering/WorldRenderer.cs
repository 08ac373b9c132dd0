using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skelvo.Desktop.Textures;
using Skelvo.Game.Daily;
using Skelvo.Platform;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Material = Raylib_cs.Material;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Draws every live object that has an enabled renderer, as the scene's main camera sees it:
/// the model's parts with their colours times the material tint, pictures, the animator's pose,
/// light and fog from the scene, opaque parts first and transparent ones after, back to front,
/// and the daily course's ghost boats last of all, their drawing timed on this thread's CPU clock
/// (<see cref="GhostNanoseconds"/>, for --stats).
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly SceneLighting NoLighting = new();

    private readonly ModelCache _models;
    private readonly TextureCache _textures;
    private readonly LitProgram?[] _programs = new LitProgram?[ShaderVariant.IndexCount];
    private readonly Material _material;
    private readonly Texture2D _white;
    private readonly List<DrawItem> _opaque = new(256);
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<DrawItem> _ghosts = new(16);
    private long _frame;
    private SceneLighting _lighting = NoLighting;
    private Vector3 _eye;
    private float _seconds;
    private QualityProfile _quality = QualityProfile.Low;
    private bool _sceneFog;
    private bool _prepared;

    public WorldRenderer(ModelCache models, TextureCache textures)
    {
        _models = models;
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Bakes the models and asks for the pictures of what is in the world now.</summary>
    public void Prefetch(World world)
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsAlive: true, Renderer: { } r })
            {
                foreach (GpuSubmesh s in _models.Get(r.Model).Submeshes)
                {
                    _textures.Get(s.Texture is null ? null : r.Material.MainTexture ?? s.Texture);
                }
            }
        }
    }

    /// <summary>Draws into the current target (of the given aspect); nothing without a main camera.</summary>
    public void Draw(Engine engine, QualityProfile quality, float aspect, float seconds) => Draw(engine, quality, aspect, seconds, ViewEffects.None);

    /// <summary>The same, with this frame's <paramref name="effects"/> applied to the view and the drawn models only.</summary>
    public void Draw(Engine engine, QualityProfile quality, float aspect, float seconds, in ViewEffects effects)
    {
        if (engine.MainCamera is not { Camera: { } settings } camera)
        {
            return;
        }
        Quaternion rotation = camera.Transform.Rotation;
        Vector3 eye = camera.Transform.Position
            + Vector3.Transform(new Vector3(effects.Shake.X, effects.Shake.Y, 0f), rotation);
        Matrix4x4 view = ViewMath.View(eye, rotation);
        Matrix4x4 projection = ViewMath.Projection(settings.FieldOfView + effects.FieldOfViewExtra, aspect, settings.Near, settings.Far);
        Collect(engine.World, quality, new Frustum(view * projection), eye, effects);
        CollectionsMarshal.AsSpan(_opaque).Sort(DrawOrder.NearFirst);
        CollectionsMarshal.AsSpan(_transparent).Sort(DrawOrder.FarFirst);

        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        // The view mirrors z (left-handed world), so outward faces arrive wound the other way.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        SceneLighting lighting = engine.ActiveScene?.Lighting ?? NoLighting;
        _frame++;
        _lighting = lighting;
        _eye = eye;
        _seconds = seconds;
        Prepare(quality, lighting.Fog);
        DrawAll(_opaque, transparent: false);
        Rlgl.DisableDepthMask();
        DrawAll(_transparent, transparent: true);
        DrawGhosts();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>The game thread's CPU time the last frame spent drawing the ghost boats, or -1 when it drew none.</summary>
    public long GhostNanoseconds { get; private set; } = -1;

    public void Dispose()
    {
        foreach (LitProgram? program in _programs)
        {
            program?.Dispose();
        }
        Raylib.MemFree(_material.Maps);
    }

    /// <summary>
    /// Compiles, the first time they are needed, the eight variants a level draws with in a scene
    /// (solid or cut out, water or not, with a picture or without), so none is compiled in the middle of a race.
    /// </summary>
    private void Prepare(QualityProfile quality, bool sceneFog)
    {
        if (_prepared && ReferenceEquals(quality, _quality) && sceneFog == _sceneFog)
        {
            return;
        }
        _prepared = true;
        _quality = quality;
        _sceneFog = sceneFog;
        foreach (bool cutout in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (bool water in (ReadOnlySpan<bool>)[false, true])
            {
                foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
                {
                    ShaderVariant variant = ShaderVariant.For(quality, cutout, water, sceneFog, textured);
                    _programs[variant.Index] ??= new LitProgram(variant);
                }
            }
        }
    }

    /// <summary>The program for a surface, with this frame's light, eye and time set the first time it is used in the frame.</summary>
    private LitProgram Program(bool cutout, bool water, bool textured)
    {
        LitProgram program = _programs[ShaderVariant.For(_quality, cutout, water, _sceneFog, textured).Index]!;
        if (program.Frame != _frame)
        {
            program.SetFrame(_frame, _lighting, _eye, _seconds);
        }
        return program;
    }

    private void Collect(World world, QualityProfile quality, Frustum frustum, Vector3 eye, in ViewEffects effects)
    {
        _opaque.Clear();
        _transparent.Clear();
        _ghosts.Clear();
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.IsAlive || o.Renderer is not { Enabled: true } renderer)
            {
                continue;
            }
            GpuModel model = _models.Get(renderer.Model);
            if (model.Submeshes.Length == 0)
            {
                continue;
            }
            Matrix4x4 world4 = o.Animation is { } anim ? PoseMatrix(anim.Pose) * o.Transform.LocalToWorld : o.Transform.LocalToWorld;
            if (ReferenceEquals(o, effects.Grown))
            {
                world4 = Matrix4x4.CreateScale(effects.GrownScale) * world4;
            }
            CollectOne(renderer, model, world4, frustum, eye, quality, o.Tag == GhostBoats.GhostTag ? _ghosts : null);
        }
        if (effects.Extra is { } extra)
        {
            CollectOne(extra, _models.Get(extra.Model), effects.ExtraWorld, frustum, eye, quality, null);
        }
    }

    private void CollectOne(Renderer renderer, GpuModel model, Matrix4x4 world4, Frustum frustum, Vector3 eye, QualityProfile quality, List<DrawItem>? into)
    {
        Vector3 center = Vector3.Transform(model.BoundsCenter, world4);
        if (model.Submeshes.Length > 0 && frustum.Intersects(center, model.BoundsRadius * MaxScale(world4)))
        {
            AddItems(renderer, model, world4, Vector3.Distance(center, eye), quality, into);
        }
    }

    private void AddItems(Renderer renderer, GpuModel model, Matrix4x4 world4, float distance, QualityProfile quality, List<DrawItem>? into)
    {
        Platform.Rendering.Color tint = renderer.Material.Color;
        bool fadedObject = tint.A < 0.999f;
        var item = new DrawItem
        {
            World = ViewMath.ToRaylib(world4),
            Tint = RaylibColor.From(tint),
            Water = renderer.Model.IsWater,
            Distance = distance,
            Mirrored = world4.GetDeterminant() < 0,
        };
        foreach (GpuSubmesh sub in model.Submeshes)
        {
            Texture? picture = sub.Texture is null ? null : renderer.Material.MainTexture ?? sub.Texture;
            item.Submesh = sub;
            item.Texture = _textures.Get(picture, out item.CutOut) ?? _white;
            (into ?? (sub.Transparent || fadedObject ? _transparent : _opaque)).Add(item);
        }
    }

    /// <summary>Translucent over everything else; the clock reads are a few hundred nanoseconds against the tens of microseconds a boat takes.</summary>
    private void DrawGhosts()
    {
        if (_ghosts.Count == 0)
        {
            GhostNanoseconds = -1;
            return;
        }
        long start = Diagnostics.ThreadClock.Nanoseconds();
        DrawAll(_ghosts, transparent: true);
        GhostNanoseconds = Diagnostics.ThreadClock.Nanoseconds() - start;
    }

    /// <summary>
    /// Draws a list. Solid surfaces, pictures without clear pixels among them, keep the early depth
    /// test, so what lies behind nearer solid parts is never shaded; the rest may cut out.
    /// </summary>
    private void DrawAll(List<DrawItem> items, bool transparent)
    {
        foreach (DrawItem item in items)
        {
            bool cutout = transparent || item.CutOut;
            Material material = _material;
            // Raylib's default texture is one white pixel: a surface drawn with it (none of its own, or not painted yet) needs no read.
            material.Shader = Program(cutout, item.Water, textured: item.Texture.Id != _white.Id).Shader;
            MaterialMap* diffuse = &material.Maps[(int)MaterialMapIndex.Diffuse];
            diffuse->Texture = item.Texture;
            diffuse->Color = item.Tint;
            if (item.Mirrored)
            {
                Rlgl.SetCullFace(CullBack);
            }
            foreach (Mesh mesh in item.Submesh.Meshes)
            {
                Raylib.DrawMesh(mesh, material, item.World);
            }
            if (item.Mirrored)
            {
                Rlgl.SetCullFace(CullFront);
            }
        }
    }

    private static Matrix4x4 PoseMatrix(AnimationPose pose) =>
        Matrix4x4.CreateScale(pose.Scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(pose.EulerDegrees)) * Matrix4x4.CreateTranslation(pose.Offset);

    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
