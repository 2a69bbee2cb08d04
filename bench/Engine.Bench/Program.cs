Console.WriteLine("benchmarks: see bench/README");
