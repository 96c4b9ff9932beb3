global using Brindle.Tests;

// Everything this project's tests write goes to one folder of the run (tests/Shared/TestRunFolder.cs).
[assembly: TestFramework("Brindle.Tests.TestRunFolder+Framework", "Brindle.Desktop.Tests")]
