Console.WriteLine("usage: Casino.Bench <benchmark>");
