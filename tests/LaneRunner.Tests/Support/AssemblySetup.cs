// The hub, the singletons and the log are static by nature: tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
