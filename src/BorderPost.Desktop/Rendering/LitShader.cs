using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The surface program: per-frame light and fog, per-draw material values. Lit per pixel, or (the Low quality) per
/// vertex (Low), where the light is worked out at the corners and costs the pixels nothing.
/// </summary>
sealed class LitShader : SurfaceProgram
{
    public const int MaxPointLights = 8;

    readonly int matModel, matNormal, emission, unlit, viewPos, sunDirection, sunColor, ambientColor;
    readonly int pointCount, pointPosition, pointColor, pointSpot, fogMode, fogParams, fogColor;
    readonly int shadowMap, lightVP, shadowStrength, shadowTexel;
    readonly Vector4[] pointPositions = new Vector4[MaxPointLights];
    readonly Shine[] pointShines = new Shine[MaxPointLights];
    readonly float[] pointReach = new float[MaxPointLights];
    readonly Vector4[] drawPositions = new Vector4[MaxPointLights];
    readonly Vector3[] drawColors = new Vector3[MaxPointLights];
    readonly Vector4[] drawSpots = new Vector4[MaxPointLights];
    int viewLights;
    int uploadedLights = -1;

    public LitShader(bool cutOut, bool lamps, bool vertexLit = false)
        : base(vertexLit ? ShaderSources.VertexLitVertexWith(lamps) : ShaderSources.LitVertex,
            vertexLit ? ShaderSources.VertexLitFragmentWith(cutOut) : ShaderSources.LitFragmentWith(cutOut, lamps))
    {
        matModel = Program.Location("matModel");
        matNormal = Program.Location("matNormal");
        emission = Program.Location("emission");
        unlit = Program.Location("unlit");
        viewPos = Program.Location("viewPos");
        sunDirection = Program.Location("sunDirection");
        sunColor = Program.Location("sunColor");
        ambientColor = Program.Location("ambientColor");
        pointCount = Program.Location("pointCount");
        pointPosition = Program.Location("pointPosition");
        pointColor = Program.Location("pointColor");
        pointSpot = Program.Location("pointSpot");
        fogMode = Program.Location("fogMode");
        fogParams = Program.Location("fogParams");
        fogColor = Program.Location("fogColor");
        shadowMap = Program.Location("shadowMap");
        lightVP = Program.Location("lightVP");
        shadowStrength = Program.Location("shadowStrength");
        shadowTexel = Program.Location("shadowTexel");
        Program.Set(shadowMap, ShadowMap.Unit);
        Program.Set(shadowStrength, 0f);
    }

    /// <summary>Shadows from this map for the coming draws, or none.</summary>
    public void SetShadows(ShadowMap? map, float strength)
    {
        Program.Set(shadowStrength, map != null ? strength : 0f);
        if (map == null) return;
        Program.Set(lightVP, map.LightViewProjection);
        Program.Set(shadowTexel, 1f / map.Size);
    }

    /// <summary>Property names of a camera's fog pass material.</summary>
    public const string PassFogColor = "_FogColor", PassFogDensity = "_FogDensity";

    /// <summary>
    /// Light and fog for one camera's view; positions in GL's frame. A camera whose full-screen pass material has
    /// a "_FogColor" gets depth fog of that colour (density "_FogDensity", 0.015 if unset) where the scene has none.
    /// </summary>
    public void SetScene(World world, Camera camera, Vector3 cameraGl, in ViewFrustum view)
    {
        var s = world.RenderSettings;
        var reg = world.Renderables;
        Program.Set(viewPos, cameraGl);
        Program.Set(ambientColor, GlSpace.Rgb(s.AmbientColor) * s.AmbientIntensity);
        var sun = reg.Sun;
        if (sun != null)
        {
            Program.Set(sunDirection, GlSpace.Point(-sun.Transform.Forward));
            Program.Set(sunColor, GlSpace.Rgb(sun.Color) * sun.Intensity);
        }
        else
        {
            Program.Set(sunColor, Vector3.Zero);
        }

        // The lamps nearest the camera (measured to the edge of their reach) light the view: a lit night post has
        // more lamps and headlights than the program takes. A lamp that is out, or whose reach lies outside the
        // view, lights no pixel of it and costs every pixel a turn of the loop: it is left out.
        int points = 0;
        var eye = camera.Transform.Position;
        for (int i = 0; i < reg.Lights.Count; i++)
        {
            var l = reg.Lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f || l.Range <= 0f) continue;
            if (l.Color.R <= 0f && l.Color.G <= 0f && l.Color.B <= 0f) continue;
            if (!view.Sees(GlSpace.Point(l.Transform.Position), l.Range)) continue;
            int at = NearestLights.Insert(pointReach, ref points, Vector3.Distance(l.Transform.Position, eye) - l.Range,
                pointPositions, pointShines);
            if (at < 0) continue;
            pointPositions[at] = new Vector4(GlSpace.Point(l.Transform.Position), Math.Max(l.Range, 0.01f));
            pointShines[at] = new Shine(GlSpace.Rgb(l.Color) * l.Intensity, Cone(l));
        }
        viewLights = points;
        uploadedLights = -1;
        UseLamps(0);

        var pass = camera.PostEffect;
        if (!s.Fog && pass != null && pass.HasProperty(PassFogColor))
        {
            float density = pass.HasProperty(PassFogDensity) ? pass.GetFloat(PassFogDensity) : 0.015f;
            Program.Set(fogMode, 3);
            Program.Set(fogParams, new Vector3(0f, 0f, density));
            Program.Set(fogColor, GlSpace.Rgb(pass.GetColor(PassFogColor)));
            return;
        }
        int mode = !s.Fog ? 0 : s.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Program.Set(fogMode, mode);
        Program.Set(fogParams, new Vector3(s.FogStartDistance, s.FogEndDistance, s.FogDensity));
        Program.Set(fogColor, GlSpace.Rgb(s.FogColor));
    }

    /// <summary>
    /// The way a spot light shines (GL frame) and the cosine of its cone's half-angle; a point light, which shines
    /// all round, gets a cosine below -1, which the programs read as no cone at all.
    /// </summary>
    static Vector4 Cone(Light l) => l.Type != LightType.Spot ? new Vector4(0f, 0f, 0f, -2f)
        : new Vector4(GlSpace.Point(l.Transform.Forward),
            MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f));

    /// <summary>A kept lamp's colour (times its intensity) and its cone.</summary>
    readonly record struct Shine(Vector3 Color, Vector4 Spot);

    /// <summary>
    /// Of the view's lamps, those whose reach touches the sphere round what is drawn (GL frame): the others add
    /// nothing to its pixels.
    /// </summary>
    public override int LampsTouching(Vector3 centre, float radius)
    {
        if (float.IsPositiveInfinity(radius)) return (1 << viewLights) - 1;
        int touching = 0;
        for (int i = 0; i < viewLights; i++)
        {
            var p = pointPositions[i];
            float reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), centre) < reach * reach) touching |= 1 << i;
        }
        return touching;
    }

    /// <summary>Hands the program these lamps; it keeps the last set, so draws by the same lamps send none.</summary>
    public override void UseLamps(int lamps)
    {
        if (lamps == uploadedLights) return;
        uploadedLights = lamps;
        int count = 0;
        for (int i = 0; i < viewLights; i++)
        {
            if ((lamps & (1 << i)) == 0) continue;
            drawPositions[count] = pointPositions[i];
            drawColors[count] = pointShines[i].Color;
            drawSpots[count] = pointShines[i].Spot;
            count++;
        }
        Program.Set(pointCount, count);
        if (count == 0) return;
        Program.Set(pointPosition, drawPositions.AsSpan(0, count));
        Program.Set(pointColor, drawColors.AsSpan(0, count));
        Program.Set(pointSpot, drawSpots.AsSpan(0, count));
    }

    public override void SetMaterial(Engine.Material m)
    {
        base.SetMaterial(m);
        Program.Set(emission, GlSpace.Rgb(m.EmissionColor));
        Program.Set(unlit, m.Shading == ShadingModel.Unlit ? 1f : 0f);
    }

    /// <summary>
    /// Values for drawing pre-transformed, vertex-coloured triangles: identity model and normal matrices, a white
    /// diffuse, a plain lit surface.
    /// </summary>
    public override void SetBatched()
    {
        base.SetBatched();
        Program.Set(matModel, Matrix4x4.Identity);
        Program.Set(matNormal, Matrix4x4.Identity);
        Program.Set(emission, Vector3.Zero);
        Program.Set(unlit, 0f);
    }
}
