namespace Cornerflag.Engine;

/// <summary>The size of the window's drawing area in pixels, as the platform last reported it.</summary>
public static class Screen
{
    public static int Width => EngineContext.Current.GetSystem<InputSystem>().ScreenWidth;
    public static int Height => EngineContext.Current.GetSystem<InputSystem>().ScreenHeight;
}
