namespace Skelvo.Platform.Ads;

/// <summary>One item of an ad request; <see cref="Key"/> is set for extras only.</summary>
public readonly record struct AdRequestItem(AdRequestItemKind Kind, string Value, string? Key = null);
