/*
 * Runs a headless engine and scripts its mouse, so a UI test can act as a player would. The
 * constructor fetches the systems and sets the screen size before a test builds its canvas. Press
 * and Release change the mouse and then run one frame for the widgets to react, whereas MoveMouse
 * leaves the step to the caller.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

/// <summary>A headless game with a canvas, and a mouse to point at things with.</summary>
internal sealed class UiTestHost : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public InputSystem Input { get; }
    public UiSystem Ui { get; }

    public UiTestHost(int width = 1280, int height = 720)
    {
        Input = Host.Context.GetSystem<InputSystem>();
        Ui = Host.Context.GetSystem<UiSystem>();
        Input.SetScreenSize(width, height);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void MoveMouse(Vector2 screenPoint) => Input.SetMousePosition(screenPoint);

    public void Press(Vector2 screenPoint)
    {
        Input.SetMousePosition(screenPoint);
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void Release(Vector2? at = null)
    {
        if (at is { } p) Input.SetMousePosition(p);
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Click(Vector2 screenPoint)
    {
        // Press and release fall in separate frames, so a click takes two.
        Press(screenPoint);
        Release();
    }

    public static Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => Host.Dispose();
}
