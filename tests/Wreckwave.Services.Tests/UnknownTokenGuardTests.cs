/*
 * Steps a clock by hand so that a guard's minute passes without waiting. Refused counts one
 * refusal against an address, and Bars tells whether its allowance is used up. Each case builds
 * its own guard with a small allowance, so two or three refusals reach the limit.
 */
using System.Net;

namespace Wreckwave.Services.Tests;

/// <summary>The per-address allowance of unknown device tokens: when an address is barred, which addresses count together, and when it is free again.</summary>
public sealed class UnknownTokenGuardTests
{
    private sealed class SteppedClock : TimeProvider
    {
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick at this frequency, so Pass can add t.Ticks
        /// unscaled.
        /// </summary>
        public long ticks = 1_000;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => ticks;
        public void Pass(TimeSpan t) => ticks += t.Ticks;
    }

    private readonly SteppedClock _clock = new();

    [Fact]
    public void An_address_is_barred_once_it_used_its_allowance_and_free_again_when_its_minute_is_over()
    {
        var guard = new UnknownTokenGuard(3, _clock);
        var a = IPAddress.Parse("203.0.113.7");
        guard.Refused(a);
        guard.Refused(a);
        Assert.False(guard.Bars(a));
        guard.Refused(a);
        Assert.True(guard.Bars(a));
        _clock.Pass(TimeSpan.FromSeconds(45));
        Assert.True(guard.Bars(a));
        // 60 seconds less the 45 passed leaves 15.
        Assert.Equal(15, guard.SecondsLeft(a));
        _clock.Pass(TimeSpan.FromSeconds(15));
        Assert.False(guard.Bars(a));
        // A new minute starts from nothing.
        guard.Refused(a);
        Assert.False(guard.Bars(a));
    }

    /// <summary>
    /// An IPv4 address and its IPv6-mapped form share a count, as do IPv6 addresses with the same
    /// first 64 bits: 2001:db8:1:2 and 2001:db8:1:3 differ there. A null address has a count too.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.8", false)]
    [InlineData("203.0.113.7", "::ffff:203.0.113.7", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    [InlineData(null, "203.0.113.7", false)]
    public void Addresses_of_one_machine_count_together_and_others_do_not(string? first, string second, bool together)
    {
        var guard = new UnknownTokenGuard(2, _clock);
        var a = first is null ? null : IPAddress.Parse(first);
        guard.Refused(a);
        guard.Refused(a);
        Assert.True(guard.Bars(a));
        Assert.Equal(together, guard.Bars(IPAddress.Parse(second)));
    }
}
