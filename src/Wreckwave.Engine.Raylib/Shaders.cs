namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The scene shader: vertex colour × material colour × texture, sun + ambient + point/spot lights,
/// emission, fog; built per <see cref="ShaderVariant"/> so a pixel runs only the parts its batch
/// uses. And the sky's shader, which draws its gradient at the far plane.
/// </summary>
internal static class Shaders
{
    public const int MaxLights = ShaderVariant.MaxLights;

    /// <summary>
    /// The vertex shader's source for one variant: batched (vertices already in the world, matModel
    /// the identity) or instanced (each object's transform an attribute, mvp only the camera's view
    /// and projection). At the lowest quality the point and spot lights are summed here, per vertex.
    /// </summary>
    public static string Vertex(ShaderVariant v, bool instanced)
    {
        string head = "#version 330\n" + v.Defines() + (instanced ? "#define INSTANCED\n" : "");
        return head + VertexBody.Replace("LIGHT_FUNCTIONS\n", LightFunctions).Replace("LIGHT_SUM\n", LightSum(v));
    }

    /// <summary>The fragment shader's source for one variant (its defines after the version line).</summary>
    public static string Fragment(ShaderVariant v)
    {
        string sum = v.vertexLights ? "    light += vertLight;\n" : LightSum(v);
        return "#version 330\n" + v.Defines() + FragmentBody.Replace("LIGHT_FUNCTIONS\n", LightFunctions).Replace("LIGHT_SUM\n", sum).Replace("FOG_SHARE\n", FogShare);
    }

    /// <summary>
    /// The instanced build for far objects, lit and fogged per vertex: a figure a few dozen pixels
    /// tall looks the same, and each triangle carries five numbers to interpolate instead of ten, which
    /// is most of a software rasteriser's cost for a crowd's small triangles.
    /// </summary>
    public static (string vertex, string fragment) ShadedPerVertex(ShaderVariant v)
    {
        string head = "#version 330\n" + v.Defines();
        return (head + FarVertexBody.Replace("LIGHT_FUNCTIONS\n", LightFunctions).Replace("LIGHT_SUM\n", LightSum(v)).Replace("FOG_SHARE\n", FogShare), head + FarFragmentBody);
    }

    private static string LightSum(ShaderVariant v)
    {
        int lights = v.unlit ? 0 : v.lights;
        var sum = new System.Text.StringBuilder();
        for (int i = 0; i < lights; i++) sum.Append(i < v.spots ? "    light += Spot(" : "    light += Lit(").Append(i).Append(", n);\n");
        return sum.ToString();
    }

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef VERTEX_LIGHTS
        out vec3 vertLight;
        LIGHT_FUNCTIONS
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * wp;
        #else
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = wp.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef VERTEX_LIGHTS
            vec3 n = normalize(fragNormal);
            vec3 light = vec3(0.0);
        LIGHT_SUM
            vertLight = light;
        #endif
        }
        """;

    // How much of the fog colour a point at a distance from the camera takes, by the variant's fog.
    private const string FogShare = """
        #ifdef FOG
        float FogShare(float dist)
        {
        #if defined(FOG_LINEAR)
            float f = (dist - fogParams.x) * fogParams.y;
        #elif defined(FOG_EXP)
            float f = 1.0 - exp(-fogParams.z * dist);
        #else
            float f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
        #endif
            return clamp(f, 0.0, 1.0);
        }
        #endif

        """;

    // The sums of the pixel build, done once per vertex: the vertex colour leaves already lit, and
    // the fog's share as one number.
    private const string FarVertexBody = """
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2)
        #define FOG
        #endif
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        #ifndef UNLIT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        #endif
        #ifdef FOG
        uniform vec3 camPos;
        uniform vec4 fogParams;
        out float fragFog;
        #endif
        FOG_SHARE
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragLit;
        vec3 fragPos;
        LIGHT_FUNCTIONS
        void main()
        {
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * wp;
            fragPos = wp.xyz;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef UNLIT
            fragLit = vertexColor;
        #else
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
        LIGHT_SUM
            fragLit = vec4(vertexColor.rgb * light, vertexColor.a);
        #endif
        #ifdef FOG
            fragFog = FogShare(length(fragPos - camPos));
        #endif
        }
        """;

    private const string FarFragmentBody = """
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2)
        #define FOG
        #endif
        in vec4 fragLit;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifdef FOG
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragLit;
        #else
            vec4 base = colDiffuse * fragLit;
        #endif
            vec3 c = base.rgb + emission;
        #ifdef FOG
            c = mix(c, fogColor, fragFog);
        #endif
            finalColor = vec4(c, base.a);
        }
        """;

    // Lights are summed by constant index, unrolled up to the variant's count, spots first: a loop
    // with a uniform bound and indexed uniform arrays cost a software rasteriser a masked loop and a
    // gather per light for every pixel. Light uniforms: xyz position, w 1/range; rgb colour ×
    // intensity; xyz spot direction, w cos of the half cone (-2 for a point light, whose cone
    // factor would come out exactly 1, so a point light leaves it out). The same functions serve
    // the vertex stage (lowest quality) and the pixel stage, at fragPos.
    private const string LightFunctions = """
        #if LIGHT_COUNT > 0
        uniform vec4 lightPosRange[LIGHT_COUNT];
        uniform vec4 lightColor[LIGHT_COUNT];
        uniform vec4 lightDirCos[LIGHT_COUNT];
        // Light i's falloff at this point (squared, fading to nothing at its range) and the direction to it.
        float Falloff(int i, out vec3 l)
        {
            vec3 d = lightPosRange[i].xyz - fragPos;
            float d2 = max(dot(d, d), 1e-8);
            float inv = inversesqrt(d2);
            l = d * inv;
            float att = clamp(1.0 - d2 * inv * lightPosRange[i].w, 0.0, 1.0);
            return att * att;
        }
        vec3 Lit(int i, vec3 n)
        {
            vec3 l;
            float att = Falloff(i, l);
            return lightColor[i].rgb * (att * max(dot(n, l), 0.0));
        }
        #endif
        #if SPOT_COUNT > 0
        vec3 Spot(int i, vec3 n)
        {
            vec3 l;
            float att = Falloff(i, l);
            // The cone's soft edge, 0.08 wide in cosine: smoothstep written out.
            float t = clamp((dot(-l, lightDirCos[i].xyz) - lightDirCos[i].w) * 12.5, 0.0, 1.0);
            return lightColor[i].rgb * (att * (t * t * (3.0 - 2.0 * t)) * max(dot(n, l), 0.0));
        }
        #endif

        """;

    private const string FragmentBody = """
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2)
        #define FOG
        #endif
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifndef UNLIT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        #endif
        #ifdef VERTEX_LIGHTS
        in vec3 vertLight;
        #else
        LIGHT_FUNCTIONS
        #endif
        #ifdef FOG
        uniform vec3 camPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        #endif
        FOG_SHARE
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 c = base.rgb;
        #ifndef UNLIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
        LIGHT_SUM
            c = base.rgb * light;
        #endif
            c += emission;
        #ifdef FOG
            c = mix(c, fogColor, FogShare(length(fragPos - camPos)));
        #endif
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>
    /// The sky: corners given in clip space at the far plane, so with the depth test on it fills
    /// only the pixels no opaque geometry covered.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
