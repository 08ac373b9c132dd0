namespace Skelvo.Platform.Ads;

/// <summary>What one item of an ad request says.</summary>
public enum AdRequestItemKind
{
    /// <summary>A device that must only ever get test adverts; the value is its identifier.</summary>
    TestDevice,
    Keyword,
    Gender,
    /// <summary>The value is the date as yyyy-MM-dd.</summary>
    Birthday,
    /// <summary>The value is "true" when the app is directed at children.</summary>
    ChildDirectedTreatment,
    /// <summary>A network-specific parameter: a key and a value.</summary>
    Extra,
}
