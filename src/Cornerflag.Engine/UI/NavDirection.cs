namespace Cornerflag.Engine;

/// <summary>A direction the selection moves in, on the screen.</summary>
public enum NavDirection { Up, Down, Left, Right }
