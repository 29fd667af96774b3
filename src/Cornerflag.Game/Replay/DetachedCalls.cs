using Cornerflag.Engine;

namespace Cornerflag.Game.Replay;

/// <summary>
/// Calls made a little later on behalf of an object that switches itself off in the meantime
/// (which would cancel its own delayed calls). Counts scaled time, like a delayed call.
/// </summary>
public sealed class DetachedCalls : EngineSystem
{
    readonly List<(Action Call, float Left)> pending = new(4);

    public void Schedule(Action call, float delay) => pending.Add((call, delay));

    protected override void Update(float deltaTime)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (call, left) = pending[i];
            left -= deltaTime;
            if (left > 0)
            {
                pending[i] = (call, left);
                continue;
            }
            pending.RemoveAt(i);
            try { call(); }
            catch (Exception e) { Context.Log.Exception(e, nameof(DetachedCalls)); }
        }
    }

    protected override void SceneLoaded(string name) => pending.Clear();
}
