using System.Globalization;

namespace Skelvo.Platform.Ads;

/// <summary>
/// What an advert load asks for: targeting and test items, kept in the order they were added.
/// Each adding step returns the request, so a request reads as one chain.
/// </summary>
public sealed class AdRequest
{
    private readonly List<AdRequestItem> _items = new();

    public IReadOnlyList<AdRequestItem> Items => _items;

    public Gender Gender { get; private set; } = Gender.Unknown;

    public DateOnly? Birthday { get; private set; }

    /// <summary>Null while the request says nothing about it.</summary>
    public bool? ChildDirected { get; private set; }

    public AdRequest AddTestDevice(string deviceId) => Add(new AdRequestItem(AdRequestItemKind.TestDevice, deviceId));

    public AdRequest AddKeyword(string keyword) => Add(new AdRequestItem(AdRequestItemKind.Keyword, keyword));

    public AdRequest SetGender(Gender gender)
    {
        Gender = gender;
        return Add(new AdRequestItem(AdRequestItemKind.Gender, gender.ToString()));
    }

    public AdRequest SetBirthday(DateOnly date)
    {
        Birthday = date;
        return Add(new AdRequestItem(AdRequestItemKind.Birthday, date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
    }

    public AdRequest TagForChildDirectedTreatment(bool directed)
    {
        ChildDirected = directed;
        return Add(new AdRequestItem(AdRequestItemKind.ChildDirectedTreatment, directed ? "true" : "false"));
    }

    public AdRequest AddExtra(string key, string value) => Add(new AdRequestItem(AdRequestItemKind.Extra, value, key));

    private AdRequest Add(AdRequestItem item)
    {
        _items.Add(item);
        return this;
    }
}
