namespace Pellora.Platform.Scenes;

/// <summary>Builds a scene's objects; runs inside a construction scope, so no component is created before it returns.</summary>
public delegate void SceneBuilder(Scene scene);
