// The bus, the singletons and the managers belong to each engine, but the log, the picture and sound libraries and
// a few test hooks (the URL opener, the quit signals) are still process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
