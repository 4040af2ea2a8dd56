Console.WriteLine("pyramid");
