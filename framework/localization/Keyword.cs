using Platform;

namespace Korvo.Inspector;

/// <summary>
/// A slash-separated key such as "Category/Name": its text form is the last segment, its
/// category the part before the final "/".
/// </summary>
[Serializable]
public class Keyword
{
    [SerializeField] string _key = "";

    public Keyword()
    {
    }

    public Keyword(string? key) => _key = key ?? "";

    public string fullPath => _key;

    public string category
    {
        get
        {
            var slash = _key.LastIndexOf('/');
            return slash < 0 ? "" : _key[..slash];
        }
    }

    public override string ToString()
    {
        var slash = _key.LastIndexOf('/');
        return slash < 0 ? _key : _key[(slash + 1)..];
    }

    public static implicit operator Keyword(string? key) => new(key);

    public static implicit operator string(Keyword? keyword) => keyword?.ToString() ?? "";
}

/// <summary>The keywords of one category, as listed for editing.</summary>
[Serializable]
public sealed class KeywordCategory
{
    public string name = "";
    public bool expanded;
    public List<string> keywords = new();
}

/// <summary>The edit-time list of keyword categories.</summary>
[Serializable]
public sealed class KeywordsConfig
{
    public List<KeywordCategory> categories = new();
}
