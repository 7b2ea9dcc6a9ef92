/*
 * Compiles the four GPU programs of the 3D renderer, wraps each in a material and writes their
 * uniforms. The constructor does all the loading, so the materials can be drawn with as soon as it
 * returns. For each camera, SetFrame comes before any drawing; SetSky comes before the sky quad
 * and SetQuadShape before each group of quad batches. Uniforms stay in a program until they are
 * overwritten, so a draw uses whatever was set last.
 */
using System.Numerics;
using HuntHouse.Engine.Rendering;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Rendering;

/// <summary>The loaded programs and their uniform locations; per-frame lighting and fog are set here.</summary>
sealed unsafe class RenderShaders : IDisposable
{
    public readonly Shader Instanced;
    public readonly Shader Static;
    public readonly Shader Quad;
    public readonly Shader Sky;
    /// <summary>
    /// The materials are plain mutable fields because the renderer hands InstancedMaterial to the
    /// batcher by ref, which neither a property nor a readonly field would allow.
    /// </summary>
    public Material InstancedMaterial;
    public Material StaticMaterial;
    public Material QuadMaterial;
    public Material SkyMaterial;
    readonly int quadShape, quadAdditive;
    readonly int skyCamPos, skyZenith, skyHorizon, skyGround, skySun, skyStars;

    public RenderShaders()
    {
        Instanced = Load(ShaderSources.InstancedVertex, ShaderSources.LitFragment, "instanced");
        // Raylib's instanced draw reads the per-instance matrix from a vertex attribute and finds
        // it through the MatrixModel slot. That slot must therefore hold an attribute location
        // here, not a uniform location as for Static below.
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        Static = Load(ShaderSources.StaticVertex, ShaderSources.StaticFragment, "static");
        Static.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Static, "matModel");
        Quad = Load(ShaderSources.QuadVertex, ShaderSources.QuadFragment, "quad");
        Sky = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        // These locations are looked up once, since a linked program's locations do not change.
        // The uniforms shared by several programs go through Set and its cache instead.
        quadShape = Raylib.GetShaderLocation(Quad, "shape");
        quadAdditive = Raylib.GetShaderLocation(Quad, "additive");
        skyCamPos = Raylib.GetShaderLocation(Sky, "camPos");
        skyZenith = Raylib.GetShaderLocation(Sky, "zenith");
        skyHorizon = Raylib.GetShaderLocation(Sky, "horizon");
        skyGround = Raylib.GetShaderLocation(Sky, "ground");
        skySun = Raylib.GetShaderLocation(Sky, "sunDir");
        skyStars = Raylib.GetShaderLocation(Sky, "stars");
        InstancedMaterial = MakeMaterial(Instanced);
        StaticMaterial = MakeMaterial(Static);
        QuadMaterial = MakeMaterial(Quad);
        SkyMaterial = MakeMaterial(Sky);
    }

    static Shader Load(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"the {name} shader did not compile (see the log)");
        }
        return shader;
    }

    /// <summary>
    /// Each call loads a fresh default material, so the four do not share texture maps. The Shader
    /// struct is copied, but its Locs pointer still leads to the same table the constructor filled
    /// in.
    /// </summary>
    static Material MakeMaterial(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Light, ambient and fog for every lit program, from the world's settings.</summary>
    public void SetFrame(RenderSettings settings, Light? sun, Vector3 viewPos)
    {
        // Without a sun, the lit programs get a fixed slanting direction and white light at
        // intensity 0.8, so a world with no lights is still visible.
        Vector3 dir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        EngineColor lc = sun != null ? sun.Color : EngineColor.White;
        float intensity = sun?.Intensity ?? 0.8f;
        var lightColor = new Vector3(lc.R, lc.G, lc.B) * intensity;
        var ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        var fogColor = new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B);
        // Fog distances and the on/off switch travel in one vector: start in X, end in Y, and 1 or
        // 0 in Z.
        var fog = new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.Fog ? 1f : 0f);
        foreach (var s in (ReadOnlySpan<Shader>)[Instanced, Static])
        {
            Set(s, "lightDir", dir);
            Set(s, "lightColor", lightColor);
            Set(s, "ambientColor", ambient);
        }
        // Quad takes the fog and eye position but no lighting, so it is missing from the loop
        // above. Sky is in neither loop.
        foreach (var s in (ReadOnlySpan<Shader>)[Instanced, Static, Quad])
        {
            Set(s, "viewPos", viewPos);
            Set(s, "fogColor", fogColor);
            Set(s, "fogParams", fog);
        }
    }

    /// <summary>
    /// The key includes the program id because the same uniform name can sit at a different
    /// location in each program.
    /// </summary>
    static readonly Dictionary<(uint, string), int> locations = [];

    static void Set(Shader s, string name, Vector3 v)
    {
        if (!locations.TryGetValue((s.Id, name), out int loc))
        {
            locations[(s.Id, name)] = loc = Raylib.GetShaderLocation(s, name);
        }
        Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Applies to the quad program as a whole, not to one batch: call it before QuadBatch.Draw, and
    /// again whenever the next batch needs another shape or blend. The flag is sent as an int, 1
    /// for additive.
    /// </summary>
    public void SetQuadShape(int shape, bool additive)
    {
        int a = additive ? 1 : 0;
        Raylib.SetShaderValue(Quad, quadShape, &shape, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Quad, quadAdditive, &a, ShaderUniformDataType.Int);
    }

    public void SetSky(Vector3 camPos, SkyGradient sky, Vector3 towardsSun)
    {
        Raylib.SetShaderValue(Sky, skyCamPos, &camPos, ShaderUniformDataType.Vec3);
        var z = new Vector3(sky.Zenith.R, sky.Zenith.G, sky.Zenith.B);
        var h = new Vector3(sky.Horizon.R, sky.Horizon.G, sky.Horizon.B);
        var g = new Vector3(sky.Ground.R, sky.Ground.G, sky.Ground.B);
        float stars = sky.Stars;
        Raylib.SetShaderValue(Sky, skyZenith, &z, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Sky, skyHorizon, &h, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Sky, skyGround, &g, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Sky, skySun, &towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Sky, skyStars, &stars, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The materials refer to these programs, so nothing may be drawn with them afterwards. The
    /// window's graphics context must still be open here.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Static);
        Raylib.UnloadShader(Quad);
        Raylib.UnloadShader(Sky);
    }
}
