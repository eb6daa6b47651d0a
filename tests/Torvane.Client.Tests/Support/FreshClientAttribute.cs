using System.Reflection;
using Torvane.Client.Shell;
using Xunit.Sdk;

namespace Torvane.Client.Tests.Support;

/// <summary>Keeps what a test leaves in the client's static fields from reaching the next one.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
sealed class FreshClientAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => ClientState.Reset();
}
