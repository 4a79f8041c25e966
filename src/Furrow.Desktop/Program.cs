using Furrow.Engine.Core;
using Furrow.Game;

// The window host comes next; until then the game runs its first scenes headless.
using var world = new World();
world.Log.AddSink(new ConsoleLogSink());
FurrowGame.Install(world);
FurrowGame.Start(world);
world.RunSeconds(1);
