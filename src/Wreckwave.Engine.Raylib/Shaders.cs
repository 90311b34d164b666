namespace Wreckwave.Engine.Raylib;

/// <summary>The scene shader: vertex colour × material colour × texture, sun + ambient + up to 8 point/spot lights, emission, fog.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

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

    public const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDirCos[8];
        uniform vec3 camPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosRange[i].xyz - fragPos;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                    att *= att;
                    if (lightDirCos[i].w > -1.5)
                    {
                        float cd = dot(-l, lightDirCos[i].xyz);
                        att *= smoothstep(lightDirCos[i].w, lightDirCos[i].w + 0.08, cd);
                    }
                    light += lightColor[i].rgb * att * max(dot(n, l), 0.0);
                }
                c = base.rgb * light;
            }
            c += emission;
            if (fogParams.w > 0.5)
            {
                float dist = length(fragPos - camPos);
                float f;
                if (fogParams.w < 1.5) f = (dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001);
                else if (fogParams.w < 2.5) f = 1.0 - exp(-fogParams.z * dist);
                else f = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
                c = mix(c, fogColor, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(c, base.a);
        }
        """;
}
