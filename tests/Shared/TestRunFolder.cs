using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brindle.Tests;

/// <summary>
/// One folder under the system's temporary folder for everything a test project's games write
/// (analytics, ghosts, sounds, screenshots, and the user's folders); it is removed once the last
/// test has run, so no run leaves anything behind, in the temporary folder or in the user's home.
/// Each test project compiles this file and names its framework in its AssemblyInfo.cs.
/// </summary>
static class TestRunFolder
{
    const int RemoveAttempts = 40;
    const int RemoveRetryMs = 50;

    static readonly string Root = Directory.CreateTempSubdirectory(typeof(TestRunFolder).Assembly.GetName().Name + "-").FullName;

    /// <summary>A path in this run's folder that no other test uses; nothing is made there yet.</summary>
    public static string NewPath(string kind, string extension = "") => Path.Combine(Root, $"{kind}-{Guid.NewGuid():N}{extension}");

    // Before any test runs, so a game left on its default folders writes here, not in the user's home.
    [ModuleInitializer]
    internal static void PointTheUserFoldersHere()
    {
        foreach (var variable in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
            Environment.SetEnvironmentVariable(variable, Path.Combine(Root, variable.ToLowerInvariant()));
    }

    // The test host may be stopped as soon as the run has reported its end, too early for an
    // exit handler, so the folder goes just before the end is reported.
    sealed class Framework(IMessageSink sink) : XunitTestFramework(sink)
    {
        protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
            new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
    }

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink sink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, sink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink messages, ITestFrameworkExecutionOptions options)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, messages, options);
            await runner.RunAsync();
        }
    }

    sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink messages, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, messages, options)
    {
        protected override Task BeforeTestAssemblyFinishedAsync()
        {
            RemoveRoot();
            return base.BeforeTestAssemblyFinishedAsync();
        }

        // A game's file worker may still be finishing a ghost or a saved preference file as the
        // last test ends: try again for a moment, and rather leave the folder than crash the run.
        static void RemoveRoot()
        {
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    Directory.Delete(Root, recursive: true);
                    return;
                }
                catch (IOException) when (attempt < RemoveAttempts)
                {
                    Thread.Sleep(RemoveRetryMs);
                }
                catch (IOException)
                {
                    return;
                }
            }
        }
    }
}
