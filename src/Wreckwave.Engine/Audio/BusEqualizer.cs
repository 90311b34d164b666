namespace Wreckwave.Engine;

/// <summary>
/// The mix bus's voicing: a low shelf that takes the boom out from under the engines and the bass,
/// and a broad lift round 1 kHz, where a small speaker plays and where the game's voices, shots and
/// hits tell apart. Two biquads a side (RBJ cookbook shapes), made once for a rate; allocation-free.
/// </summary>
public sealed class BusEqualizer
{
    public const float ShelfHz = 160f, ShelfDb = -2.5f, PresenceHz = 1000f, PresenceDb = 1.5f, PresenceQ = 0.7f;

    private readonly Section[] _sections = new Section[4];

    public BusEqualizer(int sampleRate)
    {
        this.sampleRate = sampleRate;
        for (int side = 0; side < 2; side++)
        {
            _sections[2 * side] = Section.LowShelf(sampleRate, ShelfHz, ShelfDb);
            _sections[2 * side + 1] = Section.Peak(sampleRate, PresenceHz, PresenceDb, PresenceQ);
        }
    }

    public int sampleRate { get; }

    public void Process(float[] interleaved, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            interleaved[2 * f] = _sections[1].Next(_sections[0].Next(interleaved[2 * f]));
            interleaved[2 * f + 1] = _sections[3].Next(_sections[2].Next(interleaved[2 * f + 1]));
        }
    }

    private struct Section
    {
        private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public float Next(float x)
        {
            float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }

        public static Section LowShelf(int rate, float hz, float db)
        {
            float a = MathF.Pow(10f, db / 40f), w = 2f * MathF.PI * hz / rate, cos = MathF.Cos(w);
            float alpha = MathF.Sin(w) / 2f * MathF.Sqrt(2f), sq = 2f * MathF.Sqrt(a) * alpha;
            float a0 = a + 1f + (a - 1f) * cos + sq;
            return new Section
            {
                _b0 = a * (a + 1f - (a - 1f) * cos + sq) / a0,
                _b1 = 2f * a * (a - 1f - (a + 1f) * cos) / a0,
                _b2 = a * (a + 1f - (a - 1f) * cos - sq) / a0,
                _a1 = -2f * (a - 1f + (a + 1f) * cos) / a0,
                _a2 = (a + 1f + (a - 1f) * cos - sq) / a0,
            };
        }

        public static Section Peak(int rate, float hz, float db, float q)
        {
            float a = MathF.Pow(10f, db / 40f), w = 2f * MathF.PI * hz / rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
            float a0 = 1f + alpha / a;
            return new Section
            {
                _b0 = (1f + alpha * a) / a0,
                _b1 = -2f * cos / a0,
                _b2 = (1f - alpha * a) / a0,
                _a1 = -2f * cos / a0,
                _a2 = (1f - alpha / a) / a0,
            };
        }
    }
}
