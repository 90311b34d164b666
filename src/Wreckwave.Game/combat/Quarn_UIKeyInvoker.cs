namespace Wreckwave.Game;

/// <summary>Fires a button's click when its key goes down (Escape for pause, Return for start, ...).</summary>
public sealed class Quarn_UIKeyInvoker : Behaviour
{
    /// <summary>Name of the key, as <see cref="KeyCode"/> spells it.</summary>
    public string input = "";
    public Button? button;

    private string _parsedName = "";
    private KeyCode _key = KeyCode.None;

    protected override void Awake()
    {
        if (button == null) button = GetComponent<Button>();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_parsedName, input))
        {
            _parsedName = input;
            _key = Enum.TryParse<KeyCode>(input, true, out var k) ? k : KeyCode.None;
        }
        if (_key == KeyCode.None || button == null || !button.isActiveAndEnabled || !button.interactable) return;
        if (Input.GetKeyDown(_key)) button.onClick.Invoke();
    }
}
