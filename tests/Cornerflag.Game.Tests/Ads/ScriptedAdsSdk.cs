using Cornerflag.Game.Ads;

namespace Cornerflag.Game.Tests.Ads;

/// <summary>An ads service the test drives: which units fill, and when and how a shown advert closes.</summary>
sealed class ScriptedAdsSdk(string name) : IAdsSdk
{
    public string Name { get; } = name;
    public readonly List<string> Loads = [];
    public readonly HashSet<string> Filling = [];
    public readonly List<AdFormat> Shown = [];
    Action<bool>? closing;

    public void Initialize(Action<bool> done) => done(true);

    public void Load(AdFormat format, string unit, Action<string?> done)
    {
        Loads.Add(unit);
        done(Filling.Contains(unit) ? null : "no fill");
    }

    public bool CanShow(AdFormat format) => true;

    public void Show(AdFormat format, Action<bool>? closed)
    {
        Shown.Add(format);
        closing = closed;
    }

    /// <summary>The advert on screen closes, watched to the end or not.</summary>
    public void Close(bool completed)
    {
        var c = closing;
        closing = null;
        c?.Invoke(completed);
    }

    public void Place(AdFormat format, AdAnchor anchor) { }
    public void Hide(AdFormat format) { }
    public void Destroy(AdFormat format) { }
}
