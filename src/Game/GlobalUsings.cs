// The engine and its maths are what every game file is written against; the game's own
// namespaces are imported file by file, so a file's neighbours show at its top.
global using System.Numerics;
global using Lumewhistle.Engine;
global using Color = Lumewhistle.Engine.Color;
global using Random = Lumewhistle.Engine.Rng;
