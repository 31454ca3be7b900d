using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A bare Raylib-cs program drawing a scene like the game's, the yardstick of the windowed benches:
// a textured ground and pitch, five cylinders, a sphere, 30 rectangles and 10 lines of text in a
// 720 × 1280 window, as fast as it goes. "--frames N" draws N frames after "--warmup W" and prints
// the cost of a frame (wall and processor time); "--frames 1" is a start-up run; "--no-window" ends at once (an empty program).
var frames = 600;
var warmup = 120;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    if (args[i] == "--warmup") warmup = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
}
if (args.Contains("--no-window")) return 0;
if (frames == 1) warmup = 0;

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(720, 1280, "bare reference");
SetTargetFPS(0);

var grass = GenImageChecked(256, 256, 32, 32, new Color(70, 140, 60, 255), new Color(80, 155, 70, 255));
var grassTexture = LoadTextureFromImage(grass);
UnloadImage(grass);
var clay = GenImageChecked(128, 512, 16, 16, new Color(196, 170, 120, 255), new Color(205, 180, 130, 255));
var clayTexture = LoadTextureFromImage(clay);
UnloadImage(clay);
var ground = LoadModelFromMesh(GenMeshPlane(60f, 80f, 1, 1));
SetMaterialTexture(ref ground, 0, MaterialMapIndex.Albedo, ref grassTexture);
var pitch = LoadModelFromMesh(GenMeshCube(3f, 0.02f, 20f));
SetMaterialTexture(ref pitch, 0, MaterialMapIndex.Albedo, ref clayTexture);
var cylinder = LoadModelFromMesh(GenMeshCylinder(0.02f, 0.71f, 16));
var sphere = LoadModelFromMesh(GenMeshSphere(0.035f, 16, 16));
var camera = new Camera3D(new Vector3(0f, 1.6f, -1.5f), new Vector3(0f, 0.3f, 15f), Vector3.UnitY, 45f, CameraProjection.Perspective);

var clock = new Stopwatch();
var processorAtStart = TimeSpan.Zero;
for (var frame = 0; frame < warmup + frames && !WindowShouldClose(); frame++)
{
    if (frame == warmup)
    {
        clock.Start();
        processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    }
    var t = (float)GetTime();
    BeginDrawing();
    ClearBackground(new Color(150, 200, 240, 255));
    BeginMode3D(camera);
    DrawModel(ground, new Vector3(0f, 0f, 10f), 1f, Color.White);
    DrawModel(pitch, new Vector3(0f, 0.01f, 10f), 1f, Color.White);
    for (var i = 0; i < 5; i++) DrawModel(cylinder, new Vector3(-0.114f + i * 0.057f, 0f, 15f), 1f, new Color(230, 210, 170, 255));
    DrawModel(sphere, new Vector3(MathF.Sin(t) * 0.3f, 0.5f, 5f + (t * 4f % 10f)), 1f, new Color(200, 30, 30, 255));
    EndMode3D();
    for (var i = 0; i < 30; i++)
    {
        var rect = new Rectangle(20 + i % 5 * 138, 20 + i / 5 * 70, 128, 60);
        if (i % 2 == 0) DrawRectangleRounded(rect, 0.3f, 8, new Color(20, 30, 60, 160));
        else DrawRectangleRec(rect, new Color(250, 200, 60, 200));
    }
    for (var i = 0; i < 10; i++) DrawText("Score 123456  BEST 999", 40, 520 + i * 60, 40, Color.White);
    EndDrawing();
}
clock.Stop();
// The processor time (the software rasteriser's threads included) is far steadier than the wall time on a busy machine.
var processor = Process.GetCurrentProcess().TotalProcessorTime - processorAtStart;
if (frames > 1) Console.WriteLine($"bare frame: {clock.Elapsed.TotalMilliseconds / frames:F3} ms per frame ({frames} frames), processor {processor.TotalMilliseconds / frames:F3} ms");

UnloadModel(ground);
UnloadModel(pitch);
UnloadModel(cylinder);
UnloadModel(sphere);
UnloadTexture(grassTexture);
UnloadTexture(clayTexture);
CloseWindow();
return 0;
