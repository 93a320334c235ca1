// The engine of a thread and the log are shared state; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
