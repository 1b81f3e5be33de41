using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// The world's shaders and materials: lit instanced, lit per object, and unlit instanced (shadows, particles).
/// </summary>
public sealed class WorldShaders : IDisposable
{
    private static readonly Vector3 _lightDirectionEngine = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
    // Tuned so a face turned to the sun lands just under full brightness and shaded sides stay readable.
    private static readonly Vector3 _lightColor = new(0.50f, 0.48f, 0.44f);
    private static readonly Vector3 _skyColor = new(0.54f, 0.57f, 0.64f);
    private static readonly Vector3 _groundColor = new(0.36f, 0.34f, 0.34f);

    private WorldShaders(Material litInstanced, Material lit, Material unlitInstanced)
    {
        LitInstanced = litInstanced;
        Lit = lit;
        UnlitInstanced = unlitInstanced;
    }

    /// <summary>For crowds and repeated objects; colour rides in each instance matrix.</summary>
    public Material LitInstanced { get; }

    /// <summary>For single objects (translucent ones); colour in the albedo map.</summary>
    public Material Lit { get; }

    /// <summary>For shadow discs and particles; the mesh's vertex alpha fades the instance colour.</summary>
    public Material UnlitInstanced { get; }

    /// <summary>Compiles the shaders; needs an open window.</summary>
    public static WorldShaders Load()
    {
        var litInstanced = Instanced(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment);
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var unlit = Instanced(ShaderSources.UnlitInstancedVertex, ShaderSources.UnlitFragment);
        SetLight(litInstanced);
        SetLight(lit);
        return new WorldShaders(MaterialFor(litInstanced), MaterialFor(lit), MaterialFor(unlit));
    }

    /// <summary>True when every shader compiled and linked.</summary>
    public bool IsValid => Raylib.IsShaderValid(LitInstanced.Shader) && Raylib.IsShaderValid(Lit.Shader)
                           && Raylib.IsShaderValid(UnlitInstanced.Shader);

    /// <summary>Frees the shaders.</summary>
    public void Dispose()
    {
        Raylib.UnloadShader(LitInstanced.Shader);
        Raylib.UnloadShader(Lit.Shader);
        Raylib.UnloadShader(UnlitInstanced.Shader);
    }

    private static unsafe Shader Instanced(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib feeds instance matrices to whatever attribute the model-matrix slot names.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private static void SetLight(Shader shader)
    {
        Set(shader, "lightDirection", Handedness.ToRaylib(_lightDirectionEngine));
        Set(shader, "lightColor", _lightColor);
        Set(shader, "skyColor", _skyColor);
        Set(shader, "groundColor", _groundColor);
    }

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    private static unsafe Material MaterialFor(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        return material;
    }
}
