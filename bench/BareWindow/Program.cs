using Raylib_cs;

// Opens a 1280x720 window, draws one frame, saves it as PNG and exits: what the game's start-up
// is measured against (the game's --screenshot FILE --after 0.05 does the same with its splash).
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/BareWindow/bin/Release/net10.0/Lumewhistle.BareWindow.dll /tmp/bare.png
string path = args.Length > 0 ? args[0] : "bare-window.png";
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Lumewhistle bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("the window could not be opened");
    return 3;
}
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(18, 60, 32, 255));
Raylib.DrawText("Lumewhistle", 540, 340, 40, Color.White);
Raylib.EndDrawing();
var image = Raylib.LoadImageFromScreen();
bool saved = Raylib.ExportImage(image, path);
Raylib.UnloadImage(image);
Raylib.CloseWindow();
if (!saved) Console.Error.WriteLine($"could not save {path}");
return saved ? 0 : 1;
