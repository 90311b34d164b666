namespace Wreckwave.Engine;

/// <summary>
/// The room the mix is heard in: a stereo reverberator of four damped feedback combs and two
/// all-passes per side (the right side's delays a little longer than the left's, so the two sides
/// ring apart and the image widens), fed from a short pre-delay. Its lines are made once for a
/// sample rate; processing allocates nothing.
/// </summary>
public sealed class RoomReverb
{
    private static readonly int[] CombTunings = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassTunings = { 556, 441 };
    private const int StereoSpread = 23;

    private readonly float[][] _combs = new float[8][];
    private readonly int[] _combAt = new int[8];
    private readonly float[] _combLow = new float[8];
    private readonly float[] _combFeedback = new float[8];
    private readonly float[][] _allPasses = new float[4][];
    private readonly int[] _allPassAt = new int[4];
    private readonly float[] _preDelay;
    private int _preAt, _preLength;
    private float _damping;
    private AudioRoom _room = AudioRoom.None;

    public RoomReverb(int sampleRate)
    {
        this.sampleRate = sampleRate;
        float scale = sampleRate / 44100f;
        for (int c = 0; c < 8; c++) _combs[c] = new float[Math.Max(1, (int)((CombTunings[c % 4] + (c >= 4 ? StereoSpread : 0)) * scale))];
        for (int a = 0; a < 4; a++) _allPasses[a] = new float[Math.Max(1, (int)((AllPassTunings[a % 2] + (a >= 2 ? StereoSpread : 0)) * scale))];
        _preDelay = new float[Math.Max(1, sampleRate / 10)];
        room = AudioRoom.None;
    }

    public int sampleRate { get; }

    public AudioRoom room
    {
        get => _room;
        set
        {
            _room = value;
            _preLength = Math.Clamp((int)(value.preDelaySeconds * sampleRate), 1, _preDelay.Length);
            _damping = Math.Clamp(value.damping, 0f, 0.95f);
            for (int c = 0; c < 8; c++)
                _combFeedback[c] = value.decaySeconds > 0f ? MathF.Pow(10f, -3f * _combs[c].Length / (value.decaySeconds * sampleRate)) : 0f;
        }
    }

    /// <summary>Adds the room's answer to <paramref name="send"/> (mono, one value a frame) into the stereo <paramref name="interleaved"/>.</summary>
    public void Process(float[] send, float[] interleaved, int frames)
    {
        if (_room.send <= 0f || _room.decaySeconds <= 0f) return;
        float wet = _room.send;
        for (int f = 0; f < frames; f++)
        {
            // The pre-delay: the first reflections come back a moment after the sound.
            float input = _preDelay[_preAt];
            _preDelay[_preAt] = send[f];
            if (++_preAt >= _preLength) _preAt = 0;
            input *= 0.25f;
            float l = 0f, r = 0f;
            for (int c = 0; c < 8; c++)
            {
                var line = _combs[c];
                int at = _combAt[c];
                float y = line[at];
                _combLow[c] = y + (_combLow[c] - y) * _damping;
                line[at] = input + _combLow[c] * _combFeedback[c];
                if (++at >= line.Length) at = 0;
                _combAt[c] = at;
                if (c < 4) l += y;
                else r += y;
            }
            l = AllPass(0, AllPass(1, l));
            r = AllPass(2, AllPass(3, r));
            interleaved[2 * f] += l * wet;
            interleaved[2 * f + 1] += r * wet;
        }
    }

    private float AllPass(int a, float x)
    {
        var line = _allPasses[a];
        int at = _allPassAt[a];
        float b = line[at];
        line[at] = x + b * 0.5f;
        if (++at >= line.Length) at = 0;
        _allPassAt[a] = at;
        return b - x;
    }

    /// <summary>Lets the room fall silent at once (a new scene).</summary>
    public void Clear()
    {
        foreach (var line in _combs) Array.Clear(line);
        foreach (var line in _allPasses) Array.Clear(line);
        Array.Clear(_preDelay);
        Array.Clear(_combLow);
    }
}
