using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;

// The least a Raylib-cs game does to show its first frame: the start-up benchmark's floor.
// It opens the game's window size, clears one frame, and prints its times as the game's --startup-times does.
var sinceMain = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(1600, 900, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"startup\":{{\"sinceMain\":{sinceMain.Elapsed.TotalMilliseconds:F1},\"jit\":{JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds:F1},\"jitMethods\":{JitInfo.GetCompiledMethodCount(currentThread: false)}}}}}"));
Raylib.CloseWindow();
