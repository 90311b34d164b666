namespace Wreckwave.Engine;

/// <summary>Keeps a UI text showing its key's translation: set on enable and whenever the language changes.</summary>
public sealed class LocalizedText : Behaviour
{
    private string _key = "";

    /// <summary>The text's key in the tables; setting it rewrites the text at once.</summary>
    public string key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            if (isLive) Refresh();
        }
    }

    [NonSerialized] private Text? _text;
    [NonSerialized] private Action<string>? _handler;

    protected internal override void OnEnable()
    {
        _handler ??= _ => Refresh();
        LocalizationManager.LanguageChanged += _handler;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_handler is not null) LocalizationManager.LanguageChanged -= _handler;
    }

    /// <summary>Rewrites the text now (after changing <see cref="key"/>).</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(key)) return;
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        string s = LocalizationManager.Localize(key);
        if (_text.text != s) _text.text = s;
    }
}
