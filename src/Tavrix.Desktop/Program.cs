Console.WriteLine("Tavrix");
