// Runtime.Current and the game's singletons are shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
