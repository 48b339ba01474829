// Runtime.Current is shared state: run tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
