using System.Diagnostics;
using Raylib_cs;

// The floor for the game's window start: a Raylib window of the game's size that opens, presents one frame
// and reports when it did, and its peak memory.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Pellora Cafe");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(43, 33, 29, 255));
Raylib.EndDrawing();
using (var process = Process.GetCurrentProcess())
    Console.WriteLine($"First frame presented {(long)(DateTime.Now - process.StartTime).TotalMilliseconds} ms after the process started.");
foreach (var line in File.ReadLines("/proc/self/status"))
    if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) Console.WriteLine(line);
Raylib.CloseWindow();
return 0;
