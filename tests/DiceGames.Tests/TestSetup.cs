// The engine's statics are process-wide: game tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
