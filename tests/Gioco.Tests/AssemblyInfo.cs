// G is static and shared by every test of this assembly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
