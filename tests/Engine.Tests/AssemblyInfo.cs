// Every test makes its own host; the few that swap a process-wide setting share ProcessWideCollection.
