namespace Engine.Core;

/// <summary>A registered scene: its place in the build and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action Build, bool InBuild);
