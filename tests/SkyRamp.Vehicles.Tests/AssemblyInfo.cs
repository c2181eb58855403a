// The engine keeps static state (the current loop, time, preferences): tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
