using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using BorderPost.Engine;
using Xunit.Sdk;

// Linking this file into a test project is what turns the check on for every test in it.
[assembly: NoSilentErrors]

namespace BorderPost.Testing;

/// <summary>
/// Looks at every headless host a test made (in its class's constructor or in its body) when the test ends: an
/// exception that escaped a component's hook, or any error line of the log, fails the test unless the test declares
/// that exact error with <see cref="ExpectsErrorAttribute"/>. The engine logs such faults and plays on, so without
/// this a broken scene would pass every test that does not read the log.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoSilentErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => TestWatch.Current();

    public override void After(MethodInfo methodUnderTest)
    {
        var watch = TestWatch.End();
        watch.Expected.AddRange(methodUnderTest.GetCustomAttributes<ExpectsErrorAttribute>().Select(a => a.Error));
        string? fault = watch.Check();
        if (fault != null) throw new XunitException(fault);
    }
}

/// <summary>
/// Declares an error line the test provokes on purpose, written exactly as the log's line (its first line, without
/// the stack trace). It must appear; other error lines still fail the test.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ExpectsErrorAttribute(string error) : Attribute
{
    public string Error { get; } = error;
}

/// <summary>The same declaration from inside a test, for the rows of a table whose errors differ.</summary>
public static class TestErrors
{
    /// <summary>
    /// Declares error lines this case provokes on purpose, each exactly as the log's first line; each must appear.
    /// </summary>
    public static void Expect(params string[] errors) => TestWatch.Current().Expected.AddRange(errors);
}

/// <summary>The hosts made and the errors expected during the current test, followed through its async flow.</summary>
sealed class TestWatch
{
    static readonly AsyncLocal<TestWatch?> current = new();

    readonly List<HeadlessHost> hosts = new();

    public List<string> Expected { get; } = new();

    // Hosts are often made in a test class's constructor, which runs before any per-test hook: the subscription
    // must be in place when the assembly loads.
    [ModuleInitializer]
    internal static void Watch() => HeadlessHost.Created += host => Current().hosts.Add(host);

    /// <summary>The current test's watch, started by its first host or by the hook before its body.</summary>
    public static TestWatch Current() => current.Value ??= new TestWatch();

    public static TestWatch End()
    {
        var watch = Current();
        current.Value = null;
        return watch;
    }

    /// <summary>What is wrong with the hosts' errors against the expected ones, or null when nothing is.</summary>
    public string? Check()
    {
        var text = new StringBuilder();
        var seen = new HashSet<string>();
        int unexpected = 0;
        foreach (var host in hosts)
        {
            foreach (var line in host.Errors)
            {
                if (Expected.Contains(line.Summary))
                {
                    seen.Add(line.Summary);
                    continue;
                }
                if (++unexpected <= 5) text.Append("\n- ").Append(line.Text);
            }
            int unkept = host.ErrorLines - host.Errors.Count;
            if (unkept > 0)
            {
                unexpected += unkept;
                text.Append($"\n- and {unkept} more error lines past the kept ones");
            }
        }
        foreach (string e in Expected.Where(e => !seen.Contains(e)))
            text.Append("\n- expected, but never written: ").Append(e);
        if (text.Length == 0) return null;
        int exceptions = hosts.Sum(h => h.HookExceptions);
        int lines = hosts.Sum(h => h.ErrorLines);
        return $"The game went wrong silently: {exceptions} exceptions escaped a hook and {lines} error lines were " +
            $"logged ({unexpected} not expected by the test):{text}";
    }
}
