// The engine and its maths; the game's namespaces are imported file by file.
global using System.Numerics;
global using Lumewhistle.Engine;
global using Random = Lumewhistle.Engine.Rng;
