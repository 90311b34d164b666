using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Wreckwave.Services;

/// <summary>
/// Counts, per address and minute, the requests whose device token the server did not know. Each
/// of those costs a database look-up, so an address past its allowance is refused at once, before
/// any look-up, until the minute is over. A real device meets a refused token once (its server data
/// was reset) and then signs in again, so the allowance is far above what a device needs. An IPv6
/// address is counted by its /64, which one machine usually holds whole.
/// </summary>
public sealed class UnknownTokenGuard
{
    private readonly int _perMinute;
    private readonly TimeProvider _time;
    private readonly ConcurrentDictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private const int MaxAddresses = 100_000;

    private sealed class Window(long start)
    {
        public long start = start;
        public int refused;
    }

    public UnknownTokenGuard(int perMinute, TimeProvider? time = null)
    {
        _perMinute = perMinute;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Whether the address used up its unknown tokens for this minute; then its requests with tokens not known lately are refused unread.</summary>
    public bool Bars(IPAddress? address) =>
        _windows.TryGetValue(Key(address), out var w) && !Over(w) && Volatile.Read(ref w.refused) >= _perMinute;

    /// <summary>Seconds until the address's minute is over.</summary>
    public int SecondsLeft(IPAddress? address)
    {
        if (!_windows.TryGetValue(Key(address), out var w)) return 0;
        double left = 60 - _time.GetElapsedTime(Volatile.Read(ref w.start)).TotalSeconds;
        return Math.Max(1, (int)Math.Ceiling(left));
    }

    /// <summary>Counts one request whose token the server did not know.</summary>
    public void Refused(IPAddress? address)
    {
        if (_windows.Count >= MaxAddresses) _windows.Clear();
        var w = _windows.GetOrAdd(Key(address), _ => new Window(_time.GetTimestamp()));
        lock (w)
        {
            if (Over(w))
            {
                w.start = _time.GetTimestamp();
                w.refused = 0;
            }
            w.refused++;
        }
    }

    private bool Over(Window w) => _time.GetElapsedTime(Volatile.Read(ref w.start)) >= TimeSpan.FromMinutes(1);

    private static string Key(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }
}
