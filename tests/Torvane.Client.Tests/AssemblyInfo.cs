// There is one engine per process, so its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Torvane.Client.Tests.Support.FreshClient]
