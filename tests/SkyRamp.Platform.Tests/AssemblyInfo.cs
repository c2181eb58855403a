// One window and one sound device per process: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
