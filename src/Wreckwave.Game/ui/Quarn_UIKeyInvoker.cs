namespace Wreckwave.Game.Ui;

/// <summary>Fires a button's click when one of its keys goes down (Escape for pause, Return for start, ...).</summary>
public sealed class Quarn_UIKeyInvoker : Behaviour
{
    /// <summary>Names of the keys as <see cref="KeyCode"/> spells them, separated by spaces ("Escape P").</summary>
    public string input = "";
    public Button? button;

    private string _parsedName = "";
    private KeyCode[] _keys = Array.Empty<KeyCode>();

    protected override void Awake()
    {
        if (button == null) button = GetComponent<Button>();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_parsedName, input))
        {
            _parsedName = input;
            var names = input.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var keys = new List<KeyCode>(names.Length);
            foreach (var n in names)
                if (Enum.TryParse<KeyCode>(n, true, out var k) && k != KeyCode.None) keys.Add(k);
            _keys = keys.ToArray();
        }
        if (_keys.Length == 0 || button == null || !button.isActiveAndEnabled || !button.interactable) return;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!Input.GetKeyDown(_keys[i])) continue;
            button.onClick.Invoke();
            return;
        }
    }
}
