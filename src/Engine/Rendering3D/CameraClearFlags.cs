namespace Engine;

/// <summary>What a 3D camera does to its viewport before drawing: fill it with its background colour, or keep what lies there.</summary>
public enum CameraClearFlags { SolidColor, Nothing }
