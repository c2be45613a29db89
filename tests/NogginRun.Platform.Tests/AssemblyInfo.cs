// The engine's slots are process-wide; tests that install a host must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
