namespace Pellora.Platform.Services.Ads;

/// <summary>State of one mediation adapter after the SDK started.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
