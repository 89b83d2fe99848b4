namespace Vaultline.Sdk.Ads;

/// <summary>What the network tells about one advert: its unit, format, network, placement and the revenue it paid in USD.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

/// <summary>Why a load or a display failed.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    AdNotReady,
    FullscreenAdAlreadyShowing,
}

/// <summary>An error record: its code, a message, and for loads the network's description of the failure.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message, string AdLoadFailureInfo);

/// <summary>The reward a rewarded advert grants when watched to the end.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>Screen anchors a banner can sit at.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
