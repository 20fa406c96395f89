namespace BorderPost.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer (software GL under a virtual screen supports 3.3).</summary>
static class ShaderSources
{
    /// <summary>The lit fragment program with the cut-out test and the lamps' loop compiled in or left out.</summary>
    public static string LitFragmentWith(bool cutOut, bool lamps) => WithDefines(LitFragment, cutOut, lamps);

    /// <summary>A program with the cut-out test and the lamps' loop switched on by defines after its version.</summary>
    static string WithDefines(string source, bool cutOut, bool lamps) => source.Replace("#version 330\n",
        "#version 330\n" + (cutOut ? "#define CUT_OUT\n" : "") + (lamps ? "#define LAMPS\n" : ""));

    // What both surface programs light and fog by, besides the sun: hemisphere ambient, up to eight lamps, fog by
    // distance. One lights each pixel, the other (Low) each corner.
    const string LightAndFog = """
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec4 pointPosition[8]; // xyz position, w range
        uniform vec3 pointColor[8];
        uniform vec4 pointSpot[8];   // a spot's way (xyz) and the cosine of its cone's half-angle (w); w < -1 all round
        uniform int fogMode;         // 0 none, 1 linear, 2 exp, 3 exp squared
        uniform vec3 fogParams;      // start, end, density
        uniform vec3 fogColor;

        vec3 ambient(vec3 n) { return ambientColor * mix(0.55, 1.0, 0.5 + 0.5 * n.y); }

        // What the lamps add at a point facing n.
        vec3 lamps(vec3 n, vec3 position)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i].xyz - position;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                vec3 l = d / max(dist, 0.0001);
                // A spot's cone: full inside its inner half, fading to nothing at its edge.
                float edge = pointSpot[i].w;
                float cone = edge < -1.5 ? 1.0 : smoothstep(edge, mix(edge, 1.0, 0.5), dot(-l, pointSpot[i].xyz));
                light += pointColor[i] * max(dot(n, l), 0.0) * fall * fall * cone;
            }
            return light;
        }

        // How much of the fog's colour covers a point this far from the eye.
        float fogAmount(float dist)
        {
            if (fogMode == 1)
                return fogParams.y > fogParams.x
                    ? clamp((dist - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0) : step(fogParams.y, dist);
            if (fogMode == 2) return 1.0 - exp(-fogParams.z * dist);
            if (fogMode == 3) return 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
            return 0.0;
        }
        """;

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
        uniform mat4 lightVP;      // world to the sun's picture (a parallel projection: exact between corners)
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 shadowCoord;      // where the point falls in the sun's picture, 0..1
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 lp = lightVP * vec4(fragPosition, 1.0);
            shadowCoord = lp.xyz / lp.w * 0.5 + 0.5;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert from the sun (shadowed by the sun's depth picture) and up to eight point lights, a hemisphere
    // ambient, emission, then fog by distance. Built in four forms: with CUT_OUT defined it drops texels below the
    // cut-out level (without, it never discards, so the rasteriser may test depth before shading: most surfaces);
    // with LAMPS it adds the point lights, whose loop costs every pixel even when no lamp is near.
    public const string LitFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 shadowCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float alphaCutoff;   // texels less opaque than this are not drawn (leaves, fences, lettering)
        uniform vec3 viewPos;
        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;
        {{LightAndFog}}
        uniform sampler2D shadowMap; // the sun's depth picture: what stands still, with what moves drawn over it
        uniform float shadowStrength; // 0 no shadows
        uniform float shadowTexel;
        out vec4 finalColor;

        float nearest(vec2 at) { return texture(shadowMap, at).r; }

        // How much sun reaches this point, from the sun's depth picture.
        float sunlight(float facing)
        {
            vec3 c = shadowCoord;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float bias = shadowTexel * (1.5 + 3.0 * (1.0 - facing));
            float z = c.z - bias;
            // The four texels round the point, blended by where it falls between them: edges soft, not stepped.
            vec2 t = c.xy / shadowTexel - 0.5;
            vec2 f = fract(t);
            vec2 at = (floor(t) + 0.5) * shadowTexel;
            float s00 = step(z, nearest(at));
            float s10 = step(z, nearest(at + vec2(shadowTexel, 0.0)));
            float s01 = step(z, nearest(at + vec2(0.0, shadowTexel)));
            float s11 = step(z, nearest(at + vec2(shadowTexel, shadowTexel)));
            float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            return mix(1.0, lit, shadowStrength);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUT_OUT
            if (base.a < alphaCutoff) discard;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                light = ambient(n);
                float facing = dot(n, sunDirection);
                if (facing > 0.0) light += sunColor * facing * (shadowStrength > 0.0 ? sunlight(facing) : 1.0);
        #ifdef LAMPS
                light += lamps(n, fragPosition);
        #endif
            }
            vec3 color = base.rgb * light + emission;
            float fog = fogAmount(length(viewPos - fragPosition));
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>The vertex-lit vertex program with the lamps' loop compiled in or left out.</summary>
    public static string VertexLitVertexWith(bool lamps) => WithDefines(VertexLitVertex, cutOut: false, lamps);

    /// <summary>The vertex-lit fragment program with the cut-out test compiled in or left out.</summary>
    public static string VertexLitFragmentWith(bool cutOut) => WithDefines(VertexLitFragment, cutOut, lamps: false);

    // The Low quality's surface: the same sun, hemisphere ambient, lamps and fog as the lit program, but worked out
    // at the corners and blended across each triangle, so a pixel costs a texture look-up and a multiply-add. Large
    // flat surfaces come out evenly lit between their corners and there are no shadows; what is near a lamp still
    // brightens. The light arrives as one colour (already dimmed by the fog) and what the fog and emission add. The
    // lamps' loop costs every corner even when no lamp is near, so it comes in a form of its own (LAMPS).
    public const string VertexLitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform; // xy scale, zw offset
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;
        {{LightAndFog}}
        out vec2 fragTexCoord;
        out vec4 fragColor;          // texel times this ...
        out vec3 fragAdd;            // ... plus this
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 toEye = viewPos - position;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                if (dot(n, toEye) < 0.0) n = -n; // the side the camera sees, as the lit program's back faces
                light = ambient(n) + sunColor * max(dot(n, sunDirection), 0.0);
        #ifdef LAMPS
                light += lamps(n, position);
        #endif
            }
            float fog = fogAmount(length(toEye));
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light * (1.0 - fog), base.a);
            fragAdd = emission * (1.0 - fog) + fogColor * fog;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float a = t.a * fragColor.a;
        #ifdef CUT_OUT
            if (a < alphaCutoff) discard;
        #endif
            finalColor = vec4(t.rgb * fragColor.rgb + fragAdd, a);
        }
        """;

    // The sun's depth picture needs only where each triangle lies: no light, no fog, no interpolated normals.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 texTransform; // xy scale, zw offset
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // Cut-out surfaces (leaves, fences) cast the shadow of what is left of them.
    public const string DepthFragmentCutOut = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            if ((texture(texture0, fragTexCoord) * colDiffuse).a < alphaCutoff) discard;
            finalColor = vec4(1.0);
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
