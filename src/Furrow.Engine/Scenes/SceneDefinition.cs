using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>A registered scene: name, build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);
