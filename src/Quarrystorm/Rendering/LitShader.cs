using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Transform = Quarrystorm.Engine.Transform;
using Color = Quarrystorm.Engine.Color;

namespace Quarrystorm;

/// <summary>
/// The 3D surface shader: sky-and-ground ambient, up to six directional or point lights with Lambert diffuse
/// and a Blinn highlight from the material's shininess, and emission blending toward the unlit colour.
/// Meshes are drawn between <see cref="Begin"/> and <see cref="End"/> straight through rlgl: binding the
/// program once per pass instead of once per mesh is what keeps a software renderer fast.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxLights = 6;

    // The surface's lit colour at one point: shared by both forms, so they light alike wherever they are sampled.
    private const string Shade = """
        uniform vec4 baseColor;
        uniform float emission;
        uniform float shininess;
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int lightCount;
        uniform vec4 lightVector[6];
        uniform vec4 lightColor[6];
        vec3 shade(vec3 n, vec3 worldPos)
        {
            vec3 v = normalize(viewPos - worldPos);
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);
            float power = mix(6.0, 90.0, shininess);
            for (int i = 0; i < 6; i++)
            {
                if (i >= lightCount) break;
                vec3 l;
                float fade = 1.0;
                if (lightVector[i].w > 0.5)
                {
                    vec3 toLight = lightVector[i].xyz - worldPos;
                    float d = length(toLight);
                    l = toLight / max(d, 0.0001);
                    float k = clamp(1.0 - d / lightColor[i].a, 0.0, 1.0);
                    fade = k * k;
                }
                else l = lightVector[i].xyz;
                float lambert = max(dot(n, l), 0.0);
                diffuse += lightColor[i].rgb * lambert * fade;
                vec3 h = normalize(l + v);
                specular += lightColor[i].rgb * pow(max(dot(n, h), 0.0), power) * shininess * fade * step(0.0, lambert);
            }
            vec3 lit = baseColor.rgb * diffuse + specular;
            return mix(lit, baseColor.rgb, emission);
        }
        """;

    // What both vertex stages share: the corner's place and normal in the world, and on the screen.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        vec3 placedPoint() { return vec3(matModel * vec4(vertexPosition, 1.0)); }
        vec3 placedNormal() { return normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); }
        """;

    private const string PerPixelVertex = VertexInputs + """
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            worldPos = placedPoint();
            worldNormal = placedNormal();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PerPixelFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        out vec4 finalColor;
        """ + Shade + """
        void main()
        {
            finalColor = vec4(shade(normalize(worldNormal), worldPos), baseColor.a);
        }
        """;

    private const string PerVertexVertex = VertexInputs + Shade + """
        out vec3 litColor;
        void main()
        {
            litColor = shade(placedNormal(), placedPoint());
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PerVertexFragment = """
        #version 330
        in vec3 litColor;
        uniform vec4 baseColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(litColor, baseColor.a);
        }
        """;

    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];
    private readonly int mvpLoc, modelLoc, normalLoc, colorLoc, emissionLoc, shininessLoc, viewLoc, skyLoc, groundLoc, countLoc, vectorLoc, lightColorLoc;

    /// <param name="perVertex">Light each corner and blend between them rather than each pixel: the same light on
    /// flat faces and finely divided curves under sunlight, for a fraction of a software renderer's pixel work.</param>
    public LitShader(bool perVertex = false)
    {
        shader = perVertex
            ? Raylib.LoadShaderFromMemory(PerVertexVertex, PerVertexFragment)
            : Raylib.LoadShaderFromMemory(PerPixelVertex, PerPixelFragment);
        mvpLoc = Raylib.GetShaderLocation(shader, "mvp");
        modelLoc = Raylib.GetShaderLocation(shader, "matModel");
        normalLoc = Raylib.GetShaderLocation(shader, "matNormal");
        colorLoc = Raylib.GetShaderLocation(shader, "baseColor");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        shininessLoc = Raylib.GetShaderLocation(shader, "shininess");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPos");
        skyLoc = Raylib.GetShaderLocation(shader, "ambientSky");
        groundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        vectorLoc = Raylib.GetShaderLocation(shader, "lightVector");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
    }

    public Shader shader { get; }
    private Matrix4x4 view, projection;

    /// <summary>Sets the scene-wide values: the eye, the ambient from the sky colours and the lights.</summary>
    public void SetScene(Engine.Camera camera, IReadOnlyList<Light> lights)
    {
        Vector3 eye = Handedness.Point(camera.transform.position);
        Raylib.SetShaderValue(shader, viewLoc, eye, ShaderUniformDataType.Vec3);
        Color sky = Color.Lerp(camera.skyTop, camera.skyHorizon, 0.5f);
        Raylib.SetShaderValue(shader, skyLoc, new Vector3(0.2f + sky.r * 0.3f, 0.2f + sky.g * 0.3f, 0.2f + sky.b * 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundLoc, new Vector3(0.2f, 0.17f, 0.15f), ShaderUniformDataType.Vec3);
        int count = 0;
        for (int i = 0; i < lights.Count && count < MaxLights; i++)
        {
            Light light = lights[i];
            if (!light.isActiveAndEnabled) continue;
            Transform t = light.transform;
            lightVectors[count] = light.type == LightType.Directional
                ? new Vector4(Handedness.Direction(-t.forward), 0f)
                : new Vector4(Handedness.Point(t.position), 1f);
            lightColors[count] = new Vector4(light.color.r * light.intensity, light.color.g * light.intensity,
                light.color.b * light.intensity, MathF.Max(light.range, 0.001f));
            count++;
        }
        Raylib.SetShaderValue(shader, countLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, vectorLoc, lightVectors.AsSpan(), ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(shader, lightColorLoc, lightColors.AsSpan(), ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>Starts a run of mesh draws inside the 3D mode: flushes the shape batch and binds the program.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(shader.Id);
    }

    public unsafe void SetSurface(Color color, float alpha, float emission, float shininess)
    {
        var tint = new Vector4(color.r, color.g, color.b, color.a * alpha);
        Rlgl.SetUniform(colorLoc, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(emissionLoc, &emission, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(shininessLoc, &shininess, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Draws an uploaded mesh with the current surface; <paramref name="model"/> is in Raylib's layout.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(modelLoc, model);
        Rlgl.SetUniformMatrix(normalLoc, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Ends the run so the shape batch draws with its own program and vertex array again.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
