/*
 * Pins down the contract of EventManager, the bus that calls listeners by event name. Listeners
 * are added, removed and raised with delegates whose exact type forms the signature of a name, and
 * a mismatch throws EventSignatureException. Most tests work on a private bus and let listeners
 * write into _calls, so the recorded sequence shows who ran and in what order. Only the dispatcher
 * test touches the bus shared by the process.
 */
namespace Wreckwave.Game.Tests.Core;

public class EventBusTests
{
    private readonly EventManager _bus = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Its named methods give delegates that are equal whenever receiver and method match, even if
    /// built separately. Removal depends on that equality; two separate lambdas would not match.
    /// </summary>
    private sealed class Receiver
    {
        private readonly List<string> _calls;
        private readonly string _id;
        public Receiver(List<string> calls, string id) { _calls = calls; _id = id; }
        public void Handle() => _calls.Add(_id);
        public void HandleBool(bool b) => _calls.Add(_id + ":" + b);
    }

    public EventBusTests()
    {
        TestHarness.Fresh();
    }

    [Fact]
    public void The_dispatcher_hands_out_one_bus_for_the_process()
    {
        var a = EventDispatcher.GetInstance().GetEventManagerInstance;
        // The assignment must have no effect: once a bus has been handed out, a replacement would
        // cut off its existing subscribers.
        EventDispatcher.GetInstance().GetEventManagerInstance = new EventManager();
        Assert.Same(a, EventDispatcher.GetInstance().GetEventManagerInstance);
        Assert.True(EventDispatcher.GetInstance().IsInitEventManager);
    }

    [Fact]
    public void Unknown_or_emptied_names_do_nothing_on_raise_and_remove()
    {
        var r = new Receiver(_calls, "a");
        _bus.TriggerEvent("never");
        _bus.TriggerEvent("never", true);
        _bus.RemoveEventListener("never", r.Handle);
        Assert.False(_bus.IsContainsEvent("never"));

        _bus.AddEventListener("x", r.Handle);
        _bus.RemoveEventListener("x", r.Handle);
        // An emptied name has no signature left, so raising it with two ints does nothing instead
        // of throwing. The name itself stays known, unlike one that was never added.
        _bus.TriggerEvent("x", 1, 2);
        Assert.Empty(_calls);
        Assert.True(_bus.IsContainsEvent("x"));
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_duplicates_count()
    {
        var a = new Receiver(_calls, "A");
        var b = new Receiver(_calls, "B");
        var c = new Receiver(_calls, "C");
        _bus.AddEventListener("e", a.Handle);
        _bus.AddEventListener("e", b.Handle);
        _bus.AddEventListener("e", c.Handle);
        // Removing and adding again moves B to the end, so the order becomes A, C, B.
        _bus.RemoveEventListener("e", b.Handle);
        _bus.AddEventListener("e", b.Handle);
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "A", "C", "B" }, _calls);

        _calls.Clear();
        _bus.AddEventListener("twice", a.Handle);
        _bus.AddEventListener("twice", a.Handle);
        _bus.TriggerEvent("twice");
        Assert.Equal(new[] { "A", "A" }, _calls);
        _calls.Clear();
        // A separately built listener of the same receiver and handler removes one registration.
        _bus.RemoveEventListener("twice", new Action(a.Handle));
        _bus.TriggerEvent("twice");
        Assert.Equal(new[] { "A" }, _calls);
    }

    [Fact]
    public void Removing_takes_the_most_recent_equal_listener()
    {
        var a = new Receiver(_calls, "A");
        var b = new Receiver(_calls, "B");
        _bus.AddEventListener("e", a.Handle);
        _bus.AddEventListener("e", b.Handle);
        _bus.AddEventListener("e", a.Handle);
        // The list is A, B, A. Taking the last A leaves A, B; taking the first would leave B, A,
        // which the assertion tells apart.
        _bus.RemoveEventListener("e", a.Handle);
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "A", "B" }, _calls);
    }

    [Fact]
    public void A_mismatched_subscription_fails_until_the_list_is_empty()
    {
        var a = new Receiver(_calls, "A");
        _bus.AddEventListener("e", a.Handle);
        // The first listener fixed the signature as Action, so both adding and removing an
        // Action<bool> must throw and leave the list as it was.
        var ex = Assert.Throws<EventSignatureException>(() => _bus.AddEventListener<bool>("e", a.HandleBool));
        Assert.Equal("trying to add incorrect eventCode Is e  need Listener eventCode Is Action , given listener eventCode Is Action<Boolean>.", ex.Message);
        var rm = Assert.Throws<EventSignatureException>(() => _bus.RemoveEventListener<bool>("e", a.HandleBool));
        Assert.StartsWith("trying to remove incorrect eventCode Is e  need Listener", rm.Message);

        // With the only listener gone the signature is free again, and the same name accepts
        // Action<bool>.
        _bus.RemoveEventListener("e", a.Handle);
        _bus.AddEventListener<bool>("e", a.HandleBool);
        _bus.TriggerEvent("e", true);
        Assert.Equal(new[] { "A:True" }, _calls);
    }

    [Fact]
    public void A_mismatched_raise_fails_with_the_message_of_its_arity()
    {
        var a = new Receiver(_calls, "A");
        _bus.AddEventListener<bool>(EventStringEnum.OnPromotionAdsOn, a.HandleBool);
        // The messages are compared letter by letter, with their uneven spelling and spacing, and
        // differ with the number of arguments. Tidying the text in the bus breaks these cases.
        var cases = new (Action raise, string message)[]
        {
            (() => _bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn),
                "triggerEvnet ON_Promotion_Ads_On error : eventCode of parameters are not match."),
            (() => _bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn, 1),
                "triggerEvnet ON_Promotion_Ads_On error : eventCode of parameters are not match. Needed type Action<Boolean>, given p1 type Int32."),
            (() => _bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn, true, "x"),
                "triggerEvnet ON_Promotion_Ads_On error : eventCode of parameters are not match. Needed typeAction<Boolean>, given p1 p2 type [Boolean], [typeString]."),
            (() => _bus.TriggerEvent(EventStringEnum.OnPromotionAdsOn, true, 2, 3f),
                "triggerEvnet ON_Promotion_Ads_On error : eventCode of parameters are not match. Needed typeAction<Boolean>, given p1 p2 p3 type [Boolean], [typeInt32],[4]."),
            // No conversion: an object argument does not fit a boolean listener.
            (() => _bus.TriggerEvent<object>(EventStringEnum.OnPromotionAdsOn, true),
                "triggerEvnet ON_Promotion_Ads_On error : eventCode of parameters are not match. Needed type Action<Boolean>, given p1 type Object."),
        };
        foreach (var (raise, message) in cases)
        {
            var ex = Assert.Throws<EventSignatureException>(raise);
            Assert.Equal(message, ex.Message);
        }
        // A mismatched raise has to fail before any listener is called.
        Assert.Empty(_calls);
    }

    [Fact]
    public void Contravariant_listeners_are_not_mixed_with_exact_ones()
    {
        // Action<object> converts to Action<string> implicitly; the bus must still see two signatures.
        _bus.AddEventListener<string>("e", s => _calls.Add(s));
        // Variance lets this compile where Action<string> is expected, but the object keeps its
        // runtime type Action<object>, and that is what the bus has to compare.
        Action<object> wide = o => _calls.Add("wide");
        Assert.Throws<EventSignatureException>(() => _bus.AddEventListener<string>("e", wide));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_still_runs()
    {
        using var log = new LogCapture();
        var c = new Receiver(_calls, "C");
        _bus.AddEventListener("e", () => _calls.Add("A"));
        // The exception must not reach the caller of TriggerEvent. It goes to the error log with
        // its type and message, and C still runs.
        _bus.AddEventListener("e", () => throw new InvalidOperationException("boom in B"));
        _bus.AddEventListener("e", c.Handle);
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "A", "C" }, _calls);
        Assert.Contains(log.Errors, l => l.Contains("boom in B") && l.Contains("InvalidOperationException"));
    }

    [Fact]
    public void Changes_made_during_a_raise_apply_to_later_raises()
    {
        // Declared before it is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action? self = null;
        self = () => { _calls.Add("self"); _bus.RemoveEventListener("e", self!); };
        Action late = () => _calls.Add("late");
        _bus.AddEventListener("e", self);
        _bus.AddEventListener("e", () => { _calls.Add("adder"); _bus.AddEventListener("e", late); });
        // A raise works on the listeners present when it began, so late, added midway, is not
        // called, and removing self does not make the bus skip adder.
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "self", "adder" }, _calls);
        _calls.Clear();
        // Now both changes count: self is gone and late runs after adder. This raise also adds
        // late once more, which only a third raise would show.
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "adder", "late" }, _calls);
    }

    [Fact]
    public void A_listener_removed_by_an_earlier_one_still_runs_in_that_raise()
    {
        var b = new Receiver(_calls, "B");
        // B is removed before its turn, yet the first raise still calls it; the second raise calls
        // A alone. Listeners must therefore cope with one call after their removal.
        _bus.AddEventListener("e", () => { _calls.Add("A"); _bus.RemoveEventListener("e", b.Handle); });
        _bus.AddEventListener("e", b.Handle);
        _bus.TriggerEvent("e");
        _bus.TriggerEvent("e");
        Assert.Equal(new[] { "A", "B", "A" }, _calls);
    }

    [Fact]
    public void Clear_forgets_every_name()
    {
        _bus.AddEventListener("e", () => _calls.Add("A"));
        _bus.Clear();
        // Clear drops the names themselves, whereas removing the last listener keeps the name
        // known.
        Assert.False(_bus.IsContainsEvent("e"));
        _bus.TriggerEvent("e");
        Assert.Empty(_calls);
    }
}
