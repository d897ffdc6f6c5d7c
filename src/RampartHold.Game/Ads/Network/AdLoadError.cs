namespace RampartHold.Game.Ads.Network;

/// <summary>Why a load brought no ad; <see cref="ToString"/> is the text that goes into the log.</summary>
public sealed record AdLoadError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
