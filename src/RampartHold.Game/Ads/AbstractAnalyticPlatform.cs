namespace RampartHold.Game.Ads;

/// <summary>Where <see cref="GameAnalytics"/> sends its events; the base sends nothing.</summary>
public abstract class AbstractAnalyticPlatform
{
    public virtual void Init() { }

    public virtual void PushEvent(string name) { }

    public virtual void PushEvent(string name, string parameterName, string value) { }
}
