// The game data that the tests share is deleted when the run's tests are over.
[assembly: TestFramework(RunEnd.TypeName, RunEnd.AssemblyName)]
