namespace Wreckwave.Engine;

/// <summary>A call made by a clip at a time: the method of that name on the animated object's components.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    public string functionName = "";
    /// <summary>Passed to the method when it takes one parameter.</summary>
    public object? parameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }
}
