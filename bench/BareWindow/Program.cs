using System.Numerics;
using Raylib_cs;

// The least a game window does before its first frame: open a window, compile a lit shader, load a
// font and a model, draw one frame of both, say so on standard error and exit. The start-up bench
// measures the game against this.
const string Vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    out vec3 normal;
    void main()
    {
        normal = mat3(matModel) * vertexNormal;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string Fragment = """
    #version 330
    in vec3 normal;
    out vec4 colour;
    uniform vec3 lightDirection;
    void main()
    {
        float lit = 0.3 + 0.7 * max(dot(normalize(normal), -lightDirection), 0.0);
        colour = vec4(vec3(0.8, 0.6, 0.3) * lit, 1.0);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(1280, 800, "Bare window");
var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(-1, -2, -1)), ShaderUniformDataType.Vec3);
var model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1, 1, 1));
unsafe
{
    model.Materials[0].Shader = shader;
}
var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 64, null, 0);
var camera = new Camera3D(new Vector3(3, 2, 3), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.BeginMode3D(camera);
Raylib.DrawModel(model, Vector3.Zero, 1, Color.White);
Raylib.EndMode3D();
Raylib.DrawTextEx(font, "Bare window", new Vector2(40, 40), 32, 0, Color.White);
Raylib.EndDrawing();
Console.Error.WriteLine("First frame drawn.");

Raylib.UnloadFont(font);
Raylib.UnloadModel(model);
Raylib.UnloadShader(shader);
Raylib.CloseWindow();
