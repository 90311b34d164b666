using R = Raylib_cs.Raylib;

namespace Wreckwave.Engine.Raylib;

/// <summary>One compiled build of the scene shader, its uniform locations, and what was last set on it.</summary>
internal sealed class SceneShader
{
    public readonly ShaderVariant variant;
    public readonly Raylib_cs.Shader shader;
    public readonly int locEmission, locSunDir, locSunColor, locAmbient, locLightPos, locLightColor, locLightDir,
        locCamPos, locFog, locFogColor;

    /// <summary>A build for instanced draws: each vertex placed by its object's transform, an attribute.</summary>
    public readonly bool instanced;

    /// <summary>Instanced builds: the view-projection matrix, the colour and the transform attribute's first slot.</summary>
    public readonly int locMvp, locColDiffuse, locInstance;

    /// <summary>The camera pass whose frame uniforms (sun, ambient, fog, camera) it holds.</summary>
    public int pass = -1;

    /// <summary>The light mask its light uniforms were packed from in that pass.</summary>
    public int boundMask = int.MinValue;

    /// <param name="shadedPerVertex">An instanced build for far objects, lit and fogged per vertex.</param>
    public SceneShader(ShaderVariant variant, bool instanced = false, bool shadedPerVertex = false)
    {
        this.variant = variant;
        this.instanced = instanced || shadedPerVertex;
        if (shadedPerVertex)
        {
            var (vs, fs) = Shaders.ShadedPerVertex(variant);
            shader = R.LoadShaderFromMemory(vs, fs);
        }
        else shader = R.LoadShaderFromMemory(Shaders.Vertex(variant, instanced), Shaders.Fragment(variant));
        locMvp = R.GetShaderLocation(shader, "mvp");
        locColDiffuse = R.GetShaderLocation(shader, "colDiffuse");
        locInstance = this.instanced ? R.GetShaderLocationAttrib(shader, "instanceTransform") : -1;
        locEmission = R.GetShaderLocation(shader, "emission");
        locSunDir = R.GetShaderLocation(shader, "sunDir");
        locSunColor = R.GetShaderLocation(shader, "sunColor");
        locAmbient = R.GetShaderLocation(shader, "ambient");
        locLightPos = R.GetShaderLocation(shader, "lightPosRange");
        locLightColor = R.GetShaderLocation(shader, "lightColor");
        locLightDir = R.GetShaderLocation(shader, "lightDirCos");
        locCamPos = R.GetShaderLocation(shader, "camPos");
        locFog = R.GetShaderLocation(shader, "fogParams");
        locFogColor = R.GetShaderLocation(shader, "fogColor");
    }
}
