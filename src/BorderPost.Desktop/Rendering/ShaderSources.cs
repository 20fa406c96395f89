namespace BorderPost.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer (software GL under a virtual screen supports 3.3).</summary>
static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform; // xy scale, zw offset
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert from the sun and up to eight point lights, a hemisphere ambient, emission, then fog by distance.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float alphaCutoff;   // texels less opaque than this are not drawn (leaves, fences, lettering)
        uniform vec3 viewPos;
        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec4 pointPosition[8]; // xyz position, w range
        uniform vec3 pointColor[8];
        uniform int fogMode;         // 0 none, 1 linear, 2 exp, 3 exp squared
        uniform vec3 fogParams;      // start, end, density
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < alphaCutoff) discard;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                float hemi = 0.5 + 0.5 * n.y;
                light = ambientColor * mix(0.55, 1.0, hemi);
                light += sunColor * max(dot(n, sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i].xyz - fragPosition;
                    float dist = length(d);
                    float fall = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
                }
            }
            vec3 color = base.rgb * light + emission;
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = fogParams.y > fogParams.x ? clamp((dist - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.y, dist);
            else if (fogMode == 2) fog = 1.0 - exp(-fogParams.z * dist);
            else if (fogMode == 3) fog = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // Pinned just short of the far plane: drawn after the opaque meshes, the sky only fills what they left.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    // A gradient dome with soft clouds that turn with the sky's rotation, and a glow around the sun. The clouds come
    // from a tiling noise picture made once (texture0): one look-up a pixel instead of octaves of noise.
    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 tint;
        uniform float exposure;
        uniform float rotation;      // radians
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 fogColorAmount; // rgb colour, a how much the horizon is fogged
        uniform sampler2D texture0;  // cloud noise, tiling
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float c = cos(rotation), s = sin(rotation);
            vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
            vec3 sky;
            if (d.y >= 0.0)
            {
                sky = mix(horizonColor, zenithColor, pow(d.y, 0.55));
                vec2 p = r.xz / (r.y + 0.25) * 1.6;
                float cloud = texture(texture0, p * 0.125).r;
                cloud = smoothstep(0.55, 0.85, cloud) * smoothstep(0.0, 0.25, d.y);
                sky = mix(sky, vec3(1.0), cloud * 0.75);
            }
            else
            {
                sky = mix(horizonColor, groundColor, pow(-d.y, 0.4));
            }
            float sun = max(dot(d, normalize(sunDirection)), 0.0);
            sky += sunColor * (pow(sun, 600.0) * 4.0 + pow(sun, 12.0) * 0.25);
            sky = sky * tint * exposure;
            sky = mix(sky, fogColorAmount.rgb, fogColorAmount.a * (1.0 - smoothstep(0.0, 0.35, abs(d.y))));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
