using System.Numerics;
using Raylib_cs;

// Opens a window the size of the game's, draws a lit-less cube and a line of text for two seconds' worth of frames
// and closes: what the runtime, Raylib and the system's OpenGL cost before the game adds anything of its own.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "window floor");
var camera = new Camera3D(new Vector3(0, 5, 10), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
for (int i = 0; i < 120; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(camera);
    Raylib.DrawCube(Vector3.Zero, 2, 2, 2, Color.Red);
    Raylib.EndMode3D();
    Raylib.DrawText("window floor", 10, 10, 20, Color.Black);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
