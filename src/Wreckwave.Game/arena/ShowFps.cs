using System.Globalization;

namespace Wreckwave.Game.Arena;

/// <summary>A frame-rate read-out for testing, drawn as immediate-mode text at the top of the window.</summary>
public class ShowFps : Behaviour
{
    public float UpdateInterval = 0.1f;
    public bool Show;
    public float _lastInterval;
    public int _frames;
    public float _fps;

    private string _label = "FPS:0.00";
    private float _labelFps;

    /// <summary>What the read-out shows now.</summary>
    public string label
    {
        get
        {
            if (_labelFps != _fps)
            {
                _labelFps = _fps;
                _label = "FPS:" + _fps.ToString("F2", CultureInfo.InvariantCulture);
            }
            return _label;
        }
    }

    protected override void OnEnable()
    {
        _lastInterval = Time.realtimeSinceStartup;
        _frames = 0;
    }

    protected override void Update()
    {
        if (!Show) return;
        Count(Time.realtimeSinceStartup);
        var c = GUI.color;
        GUI.color = Color.white;
        GUI.Label(new Rect(300f, 10f, 200f, 200f), label, 20);
        GUI.color = c;
    }

    /// <summary>Counts one frame ending at real time <paramref name="now"/>; a sample is taken every <see cref="UpdateInterval"/>.</summary>
    public void Count(float now)
    {
        _frames += 1;
        if (now > _lastInterval + UpdateInterval)
        {
            _fps = _frames / (now - _lastInterval);
            _frames = 0;
            _lastInterval = now;
        }
    }
}
