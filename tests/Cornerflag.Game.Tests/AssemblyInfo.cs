// The engine's facades share one current context, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
