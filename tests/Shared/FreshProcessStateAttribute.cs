using System.Reflection;
using Xunit.Sdk;

namespace Wreckwave.Testing;

/// <summary>
/// Applied to a whole test assembly: after every test, each enrolled static is put back (see
/// <see cref="ProcessState"/>), so the next test starts as a new process would, whatever this one left.
/// It runs after the test method and before the test class is disposed.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshProcessStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => ProcessState.ResetAll();
}
