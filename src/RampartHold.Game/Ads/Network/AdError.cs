namespace RampartHold.Game.Ads.Network;

/// <summary>Why a loaded ad could not be shown; <see cref="ToString"/> is the text that goes into the log.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
