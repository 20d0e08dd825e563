// The engine keeps its clock, scenes and input in process-wide state: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
