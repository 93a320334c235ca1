// The message bus, the singletons and the engine of a thread are process-wide by design; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
