// The engine has one current host and shared stores: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
