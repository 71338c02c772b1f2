namespace Zuro.Engine;

/// <summary>The identity of a loaded scene.</summary>
public readonly record struct SceneInfo(int buildIndex, string name);
