namespace Wreckwave.Engine.Raylib;

/// <summary>
/// The scene shader: vertex colour × material colour × texture, sun + ambient + point/spot lights,
/// emission, fog; built per <see cref="ShaderVariant"/> so a pixel runs only the parts its batch
/// uses. And the sky's shader, which draws its gradient at the far plane.
/// </summary>
internal static class Shaders
{
    public const int MaxLights = ShaderVariant.MaxLights;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The vertex stage of instanced draws: the object's transform (into raylib's frame) comes per
    /// instance, and mvp holds only the camera's view and projection.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * wp;
        }
        """;

    /// <summary>The fragment shader's source for one variant (its defines after the version line).</summary>
    public static string Fragment(ShaderVariant v)
    {
        int lights = v.unlit ? 0 : v.lights;
        var sum = new System.Text.StringBuilder();
        for (int i = 0; i < lights; i++) sum.Append(i < v.spots ? "    light += Spot(" : "    light += Lit(").Append(i).Append(", n);\n");
        return "#version 330\n" + v.Defines() + FragmentBody.Replace("LIGHT_SUM\n", sum.ToString());
    }

    // Lights are summed by constant index, unrolled up to the variant's count, spots first: a loop
    // with a uniform bound and indexed uniform arrays cost a software rasteriser a masked loop and a
    // gather per light for every pixel. Light uniforms: xyz position, w 1/range; rgb colour ×
    // intensity; xyz spot direction, w cos of the half cone (-2 for a point light, whose cone
    // factor would come out exactly 1, so a point light leaves it out).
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
        #if LIGHT_COUNT > 0
        uniform vec4 lightPosRange[LIGHT_COUNT];
        uniform vec4 lightColor[LIGHT_COUNT];
        uniform vec4 lightDirCos[LIGHT_COUNT];
        // Light i's falloff at this pixel (squared, fading to nothing at its range) and the direction to it.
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
        #ifdef FOG
        uniform vec3 camPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        #endif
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
            float dist = length(fragPos - camPos);
        #if defined(FOG_LINEAR)
            float f = (dist - fogParams.x) * fogParams.y;
        #elif defined(FOG_EXP)
            float f = 1.0 - exp(-fogParams.z * dist);
        #else
            float f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
        #endif
            c = mix(c, fogColor, clamp(f, 0.0, 1.0));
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
