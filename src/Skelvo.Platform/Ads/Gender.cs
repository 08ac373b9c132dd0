namespace Skelvo.Platform.Ads;

/// <summary>The audience gender an ad request may name.</summary>
public enum Gender
{
    Unknown,
    Male,
    Female,
}
