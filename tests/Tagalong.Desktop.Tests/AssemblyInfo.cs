// One window per process at a time: the native library keeps global state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
