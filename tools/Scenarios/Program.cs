return Scenarios.ScenarioCommand.Run(args);
